#if VORN_PLAYTESTING
namespace Vorn.Services.Telemetry;

/// <summary>
/// The game's side of every event's "data" object, read when the event is built. Without one, the
/// numbers are 0, the state is the first one, the flags are false and the languages "Unknown".
/// </summary>
public interface IAnalyticsContext
{
    /// <summary>The level's absolute number; 0 without a level manager.</summary>
    int AbsoluteLevelNumber { get; }

    /// <summary>The chapter's number; 0 without a level manager.</summary>
    int LevelCollectionNumber { get; }

    /// <summary>Moves left.</summary>
    int Moves { get; }

    /// <summary>The current game state's value.</summary>
    int GameState { get; }

    int LastLevelWon { get; }

    int LastPlayedLevel { get; }

    bool TutorialBasicDone { get; }

    bool TutorialTwoFingersDone { get; }

    bool TutorialFreeMoveDone { get; }

    bool TutorialUndoAfterVictoryDone { get; }

    bool TutorialBehindCubeDone { get; }

    bool TutorialBackFaceUnlockDone { get; }

    bool TutorialHintDone { get; }

    bool IsPlayingTutorial { get; }

    /// <summary>The language name of the system language.</summary>
    string SystemLanguageName { get; }

    /// <summary>The language name of the language the game shows.</summary>
    string RuntimeLanguageName { get; }
}
#endif
