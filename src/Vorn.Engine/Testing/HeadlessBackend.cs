using Vorn.Engine.Input;
using Vorn.Engine.Platform;
using Vorn.Engine.Loop;
using Vorn.Engine.Rendering;
using Vorn.Engine.Timing;

namespace Vorn.Engine.Testing;

/// <summary>A backend with no window: a manual clock that moves one fixed step per frame, scripted input and a recorded draw list.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    private readonly ManualClock _clock = new();
    private readonly RenderPipeline _pipeline = new();
    private readonly HeadlessRenderDevice _device = new();

    /// <summary>Makes the backend and installs its input as the live <see cref="EngineInput.State"/>.</summary>
    public HeadlessBackend(double step = 1.0 / 120)
    {
        Step = step;
        EngineInput.State = Input;
    }

    /// <summary>Seconds the clock moves at each <see cref="EndFrame"/>.</summary>
    public double Step { get; }

    public IClock Clock => _clock;

    public bool CloseRequested { get; private set; }

    public InputState Input { get; } = new();

    public HeadlessInputScript Script { get; } = new();

    /// <summary>The draws of the last rendered frame.</summary>
    public IReadOnlyList<HeadlessDrawRecord> Draws => _device.Records;

    /// <summary>Whether the window has the focus; read into <see cref="Application.IsFocused"/> at each input poll.</summary>
    public bool HasFocus { get; set; } = true;

    public void RequestClose() => CloseRequested = true;

    public void PollInput()
    {
        Application.IsFocused = HasFocus;
        Input.BeginFrame();
        Script.ApplyTo(Input);
    }

    public void Render() => _pipeline.Render(_device);

    public void EndFrame() => _clock.Advance(Step);
}
