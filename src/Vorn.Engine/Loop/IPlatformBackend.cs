using Vorn.Engine.Timing;

namespace Vorn.Engine.Loop;

/// <summary>What the frame loop needs from a platform: time, input, drawing and the window's life.</summary>
public interface IPlatformBackend
{
    IClock Clock { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Reads window events and input for the frame that begins; runs first in the frame.</summary>
    void PollInput();

    /// <summary>Draws every enabled camera, then the post-render hooks; runs after LateUpdate.</summary>
    void Render();

    /// <summary>Presents the frame and waits for the frame cap; runs last in the frame.</summary>
    void EndFrame();
}
