using Vorn.Engine.Loop;

namespace Vorn.Engine.Tests.Loop;

/// <summary>A fresh engine on a fake backend stepping 1/16 s frames (exact in binary, so time adds up exactly).</summary>
internal sealed class TestWorld : IDisposable
{
    public const double Frame = 1.0 / 16;

    public TestWorld()
    {
        EngineStatics.Reset();
        FrameLoop.GuiEvents = null;
        Backend = new FakeBackend(Frame);
        Loop = new FrameLoop(Backend);
    }

    public FakeBackend Backend { get; }

    public FrameLoop Loop { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.Step();
        }
    }

    public void Dispose()
    {
        EngineStatics.Reset();
    }
}
