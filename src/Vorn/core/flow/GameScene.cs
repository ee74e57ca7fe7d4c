using Vorn.Core.Config;
using Vorn.Core.Goals;
using Vorn.Core.Model;
using Vorn.Engine.Scene;
using Vorn.Interaction.Camera;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;
using Vorn.Interaction.Render;
using Vorn.Services.Achievements;
using Vorn.Services.Localisation;
using Vorn.Services.Settings;
using Vorn.UI;
using Vorn.UI.Menu;
using Vorn.UI.Widgets;

namespace Vorn.Core.Flow;

/// <summary>
/// Builds the game scene: the configuration loaded from the content folder, the managers, the drawn
/// cube with its cameras, the heads-up display, and <see cref="Game"/> last, whose creation runs the
/// start-up (which builds the display). The controller is the caller's choice.
/// </summary>
public static class GameScene
{
    public static Game Build<TController>() where TController : BaseController, new()
    {
        var cc = new GameObject("CC").AddComponent<CC>();
        cc.LoadContent();
        cc.settingsConfig = SettingsConfig.LoadShipped();
        cc.localizationRegistry = LocalizationContent.LoadShipped();
        Game.CC = cc;
        L.ConfiguredRegistry = static () => Game.CC.LocalizationRegistry;
        InteractionHost.Current = new GameInteractionHost();
        GameRenderBridge.Install();
        GoalManager.Feedback = new GoalFeedback();
        new GameObject("LevelManager").AddComponent<LevelManager>();
        new GameObject("Input").AddComponent<InputManager>();
        new GameObject("AchievementManager").AddComponent<AchievementManager>();
        new GameObject("NativeSettingsBridge").AddComponent<NativeSettingsBridge>();
        new GameObject("Controller").AddComponent<TController>();
        CubeSceneBuilder.Build();
        new GameObject("Camera").AddComponent<CameraManager>();
        // The interface's roots stand for the objects they build below them.
        var ui = new GameObject("UI");
        ui.AddComponent<SelectionBase>();
        ui.AddComponent<GameUIManager>();
        var menu = new GameObject("Menu");
        menu.AddComponent<SelectionBase>();
        menu.AddComponent<GameMenu>();
        return new GameObject("Game").AddComponent<Game>();
    }
}
