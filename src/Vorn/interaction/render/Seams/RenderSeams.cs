using Vorn.Core.Flow;

namespace Vorn.Interaction.Render.Seams;

/// <summary>
/// Where the drawn cube reaches the controller, camera, heads-up display and game flow. Each starts
/// as a stand-in that does nothing; the game scene installs the real ones.
/// </summary>
public static class RenderSeams
{
    static RenderSeams() => GameStatics.Register(static () =>
    {
        var idle = new IdleRenderSeams();
        Controller = idle;
        Camera = idle;
        UI = idle;
        Flow = idle;
    });

    public static IRenderController Controller { get; set; } = new IdleRenderSeams();

    public static IRenderCamera Camera { get; set; } = new IdleRenderSeams();

    public static IRenderUI UI { get; set; } = new IdleRenderSeams();

    public static IRenderFlow Flow { get; set; } = new IdleRenderSeams();

    /// <summary>Raised after every level install: the game's level-loaded event.</summary>
    public static event Action? LevelLoaded
    {
        add => Game.onLevelLoaded += value;
        remove => Game.onLevelLoaded -= value;
    }
}
