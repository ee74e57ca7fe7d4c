#if VORN_PLAYTESTING
using Vorn.Core.Model;
using Vorn.Services.Localisation;
using Vorn.Services.Telemetry;

namespace Vorn.Core.Flow;

/// <summary>The game's fields of every telemetry event, read from the flow, the level manager and the save.</summary>
public sealed class GameAnalyticsContext : IAnalyticsContext
{
    public int AbsoluteLevelNumber => LevelManager.GetAbsoluteLevelNumber();

    public int LevelCollectionNumber => LevelManager.GetLevelCollectionNumber();

    public int Moves => Game.Moves;

    public int GameState => (int)Game.GameState;

    public int LastLevelWon => Game.CC.saveConfig.GetLastLevelWon();

    public int LastPlayedLevel => Game.CC.saveConfig.GetLastPlayedLevel();

    public bool TutorialBasicDone => Game.CC.saveConfig.GetHasWonTutorial();

    public bool TutorialTwoFingersDone => Game.CC.saveConfig.GetHasWonTwoFingersTutorial();

    public bool TutorialFreeMoveDone => Game.CC.saveConfig.GetHasWonFreeMoveTutorial();

    public bool TutorialUndoAfterVictoryDone => Game.CC.saveConfig.GetHasSeenUndoAfterVictoryTutorial();

    public bool TutorialBehindCubeDone => Game.CC.saveConfig.GetHasWonBehindCubeTilesTutorial();

    public bool TutorialBackFaceUnlockDone => Game.CC.saveConfig.GetHasWonBackFaceUnlockTutorial();

    public bool TutorialHintDone => Game.CC.saveConfig.GetHasSeenHintTutorial();

    public bool IsPlayingTutorial => Game.IsPlayingTutorial;

    public string SystemLanguageName => SystemLanguage.Current.ToString();

    public string RuntimeLanguageName => L.Current.ToString();
}
#endif
