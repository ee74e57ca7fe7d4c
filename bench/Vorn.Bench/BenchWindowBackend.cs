using Vorn.Engine.Gui;
using Vorn.Engine.Loop;
using Vorn.Engine.Raylib;
using Vorn.Engine.Rendering;
using Vorn.Engine.Timing;

namespace Vorn.Bench;

/// <summary>
/// The window's clock, drawing and presenting, with the benchmark's pointer in place of the mouse; while
/// <see cref="TimingPasses"/> is set the frame is drawn through <see cref="Passes"/> instead.
/// </summary>
internal sealed class BenchWindowBackend(RaylibBackend window) : IPlatformBackend
{
    private readonly RenderPipeline _pipeline = new();

    public BenchPointer Pointer { get; } = new() { DeltaTime = 1 / 120f };

    public PassTimingDevice Passes { get; } = new(new RaylibRenderDevice());

    public bool TimingPasses { get; set; }

    public IClock Clock => window.Clock;

    public bool CloseRequested => false;

    public void PollInput() => window.PollInput();

    public void Render()
    {
        if (TimingPasses)
        {
            _pipeline.Render(Passes);
        }
        else
        {
            window.Render();
        }
    }

    public void EndFrame()
    {
        if (TimingPasses)
        {
            Passes.DrawGui(GUI.DrawList);
            Passes.Present();
        }
        else
        {
            window.EndFrame();
        }
        Pointer.EndFrame();
    }
}
