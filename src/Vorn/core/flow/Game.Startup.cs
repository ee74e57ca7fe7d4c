using Vorn.Core.Model;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Storage;
using Vorn.Interaction.Render;
using Vorn.Services.Achievements;
using Vorn.Services.Audio;
using Vorn.Services.Haptics;
using Vorn.Services.Localisation;
#if VORN_PLAYTESTING
using Vorn.Services.Telemetry;
#endif

namespace Vorn.Core.Flow;

public sealed partial class Game
{
    /// <summary>Start-up of the whole game, in its fixed order, when the game scene's object is created.</summary>
    protected override void Awake()
    {
        WireScene();
        ShaderParams.SetDefaultShaderValues();
        // The defaults put back the plain colour lookup; the next install sets its palette's again.
        _lastPaletteIndex = -1;
        LevelManager.Init();
        LevelManager.CheckTotalLevelsCount();
        var cc = CC;
        cc.saveConfig.Levels = new LevelProgress();
        cc.saveConfig.Init();
        cc.settingsConfig.Init();
        L.Init(cc.localizationRegistry);
        LevelCollection.Translate = L.T;
        AchievementManager.Init();
#if VORN_PLAYTESTING
        Analytics.Context = new GameAnalyticsContext();
        Analytics.Init(cc.saveConfig.GetUserId());
#endif
        CubeRenderer?.Init();
        CubeletTransformManager?.Init();
        CameraManager?.Init();
        UIManager?.Init();
        VFXManager?.Init();
        GoalManager?.Init();
        ConvergeExtensions.Init();
        Controller?.Init();
        GameHaptics.Init();
        GameAudio.Init();
        _ = DevTools.Recording.InputRecorder.Instance;
        cc.settingsConfig.SyncAll();
        L.NotifyLocaleApplied();
    }

    /// <summary>Before the first frame: the session starts and the game enters from the save.</summary>
    protected override void Start()
    {
        GameState = GameState.WELCOME;
#if VORN_PLAYTESTING
        Analytics.Event("SESSION_START", Analytics.GatherSessionInfo());
#endif
        EnterGameFromSave(false);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            return;
        }
        CC.settingsConfig.SyncAll();
        GameHaptics.Init();
        GameAudio.Init();
    }

    protected override void OnApplicationQuit() => Prefs.Save();
}
