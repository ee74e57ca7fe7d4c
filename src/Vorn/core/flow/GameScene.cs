using Vorn.Core.Config;
using Vorn.Core.Model;
using Vorn.Engine.Scene;
using Vorn.Interaction.Camera;
using Vorn.Interaction.Control;
using Vorn.Interaction.Render;
using Vorn.Services.Achievements;
using Vorn.Services.Localisation;
using Vorn.Services.Settings;
using Vorn.UI;

namespace Vorn.Core.Flow;

/// <summary>
/// Builds the game scene: the configuration loaded from the content folder, the managers, and
/// <see cref="Game"/> last, whose creation runs the start-up. Managers that do not exist yet are their
/// do-nothing stand-ins; the controller is the caller's choice.
/// </summary>
public static class GameScene
{
    public static Game Build<TController>() where TController : BaseController, new()
    {
        var cc = new GameObject("CC").AddComponent<CC>();
        cc.LoadContent();
        cc.settingsConfig = SettingsConfig.LoadShipped();
        cc.localizationRegistry = LocalizationContent.LoadShipped();
        L.ConfiguredRegistry = static () => Game.CC.LocalizationRegistry;
        new GameObject("LevelManager").AddComponent<LevelManager>();
        new GameObject("AchievementManager").AddComponent<AchievementManager>();
        new GameObject("GoalManager").AddComponent<GoalManager>();
        new GameObject("Controller").AddComponent<TController>();
        new GameObject("Coordinator").AddComponent<NullCubeControllerVisualCoordinator>();
        new GameObject("CubeRenderer").AddComponent<NullCubeRenderer>();
        new GameObject("Cubelets").AddComponent<NullCubeletTransforManager>();
        new GameObject("Camera").AddComponent<NullCameraManager>();
        new GameObject("CubeAnimator").AddComponent<NullCubeAnimator>();
        new GameObject("UI").AddComponent<NullUIManager>();
        new GameObject("VFX").AddComponent<NullVFXManager>();
        return new GameObject("Game").AddComponent<Game>();
    }
}
