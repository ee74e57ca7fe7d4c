using Vorn.Engine.Loop;
using Vorn.Engine.Timing;
using Vorn.Interaction.Input;

namespace Vorn.Tests.Flow;

/// <summary>A backend with a clock that moves one fixed step per frame and hands the scripted pointer to the input service.</summary>
internal sealed class HeadlessGameBackend(double frameSeconds) : IPlatformBackend
{
    private readonly ManualClock _clock = new();

    public IClock Clock => _clock;

    public bool CloseRequested => false;

    /// <summary>The pointer of the next frame; the one-frame flags are cleared once it has been handed over.</summary>
    public PointerFrame Next;

    public void PollInput()
    {
        _clock.Advance(frameSeconds);
        InputManager.Feed(Next);
        Next.MouseDown = false;
        Next.MouseUp = false;
        Next.TopLeftCornerTap = false;
        Next.HintKeyDown = false;
    }

    public void Render()
    {
    }

    public void EndFrame()
    {
    }
}
