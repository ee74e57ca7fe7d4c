#if VORN_PLAYTESTING
using Vorn.Services.Telemetry;

namespace Vorn.Tests.Telemetry;

/// <summary>The game's fields of an event, set by hand.</summary>
public sealed class FakeGameContext : IAnalyticsContext
{
    public int AbsoluteLevelNumber { get; set; }
    public int LevelCollectionNumber { get; set; }
    public int Moves { get; set; }
    public int GameState { get; set; }
    public int LastLevelWon { get; set; }
    public int LastPlayedLevel { get; set; }
    public bool TutorialBasicDone { get; set; }
    public bool TutorialTwoFingersDone { get; set; }
    public bool TutorialFreeMoveDone { get; set; }
    public bool TutorialUndoAfterVictoryDone { get; set; }
    public bool TutorialBehindCubeDone { get; set; }
    public bool TutorialBackFaceUnlockDone { get; set; }
    public bool TutorialHintDone { get; set; }
    public bool IsPlayingTutorial { get; set; }
    public string SystemLanguageName { get; set; } = "English";
    public string RuntimeLanguageName { get; set; } = "English";
}
#endif
