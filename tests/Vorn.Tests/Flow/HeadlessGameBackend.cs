using Vorn.Engine.Loop;
using Vorn.Engine.Platform;
using Vorn.Engine.Rendering;
using Vorn.Engine.Testing;
using Vorn.Engine.Timing;
using Vorn.Interaction.Input;
using Vorn.Tests.Control;

namespace Vorn.Tests.Flow;

/// <summary>A backend with a clock that moves one fixed step per frame, a scripted pointer and keyboard, and a recording render device.</summary>
internal sealed class HeadlessGameBackend : IPlatformBackend
{
    private readonly ManualClock _clock = new();
    private readonly double _frameSeconds;
    private readonly RenderPipeline _pipeline = new();

    public HeadlessGameBackend(double frameSeconds)
    {
        _frameSeconds = frameSeconds;
        Pointer.DeltaTime = (float)frameSeconds;
    }

    public IClock Clock => _clock;

    public bool CloseRequested => false;

    public ScriptedInputSource Pointer { get; } = new();

    public ScriptedRawInput Keys { get; } = new();

    /// <summary>Makes the scripted devices the ones the input service reads.</summary>
    public void Install()
    {
        InputManager.Source = Pointer;
        RawInput.Current = Keys;
    }

    /// <summary>Whether the window has the focus, as a desktop backend reads it at each input poll.</summary>
    public bool HasFocus { get; set; } = true;

    public void PollInput()
    {
        Application.IsFocused = HasFocus;
        _clock.Advance(_frameSeconds);
    }

    /// <summary>Renders through the real pipeline onto a device that records the frame's draws.</summary>
    public void Render() => _pipeline.Render(Device);

    public HeadlessRenderDevice Device { get; } = new();

    public void EndFrame()
    {
        Pointer.EndFrame();
        Keys.EndFrame();
    }
}
