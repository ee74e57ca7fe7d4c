using Vorn.Core.Flow;

namespace Vorn.Interaction.Render.Seams;

/// <summary>
/// Where the drawn cube reaches the camera, heads-up display and game flow. Each starts
/// as a stand-in that does nothing; the game scene installs the real ones.
/// </summary>
public static class RenderSeams
{
    static RenderSeams() => GameStatics.Register(static () =>
    {
        var idle = new IdleRenderSeams();
        Camera = idle;
        UI = idle;
        Flow = idle;
    });

    public static IRenderCamera Camera { get; set; } = new IdleRenderSeams();

    public static IRenderUI UI { get; set; } = new IdleRenderSeams();

    public static IRenderFlow Flow { get; set; } = new IdleRenderSeams();
}
