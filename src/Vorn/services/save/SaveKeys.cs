/*
 * Names the preference entries through which SaveConfig reads, writes and wipes progress, and
 * gives the colours it falls back on. The strings are the stored names themselves, so changing one
 * leaves values saved under the old name unread.
 */
using Vorn.Engine.Mathematics;

namespace Vorn.Services.Save;

/// <summary>The preference keys of the player's progress.</summary>
public static class SaveKeys
{
    /// <summary>
    /// Holds -1 while no level is won, so the last unlocked level, this plus one, starts at 0.
    /// </summary>
    public const string LastLevelWon = "LastLevelWON";
    public const string LastLevelPlayed = "LastLevelPLAYED";
    public const string HasDoneTutorial = "HasDoneTutorial";
    public const string HasDoneTwoFingersTutorial = "HasDoneTwoFingersTutorial";
    public const string HasDoneBehindTileTutorial = "HasDoneBehindTileTutorial";
    public const string HasDoneFreeTileTutorial = "HasDoneFreeTileTutorial";
    public const string HasDoneUndoAfterVictoryTutorial = "HasDoneUndoAfterVictoryTutorial";
    public const string HasDoneBackFaceUnlockTutorial = "HasDoneBackFaceUnlockTutorial";
    public const string HasSpontaneouslyUsedUndoDuringVictoryStateBefore = "HasSpontaneouslyUsedUndoDuringVictoryStateBefore";
    public const string HasSeenHintTutorial = "HasSeenHintTutorial";
    /// <summary>
    /// ResetAll clears this separately; ResetAllTutorials leaves it as it is.
    /// </summary>
    public const string HasUnlockedFinaleTap = "HasUnlockedFinaleTap";
    public const string AnalyticsUserId = "AnalyticsUserID";
    /// <summary>
    /// Init compares this entry ordinally with the build's stamp; on a mismatch it stores the new
    /// stamp, then ResetAll flushes both together.
    /// </summary>
    public const string SaveHash = "SAVE_HASH";

    /// <summary>The eight tutorial flags; the finale-tap flag is not one of them.</summary>
    public static readonly string[] TutorialFlags =
    {
        HasDoneTutorial,
        HasDoneTwoFingersTutorial,
        HasDoneBehindTileTutorial,
        HasDoneFreeTileTutorial,
        HasDoneUndoAfterVictoryTutorial,
        HasDoneBackFaceUnlockTutorial,
        HasSpontaneouslyUsedUndoDuringVictoryStateBefore,
        HasSeenHintTutorial,
    };

    /// <summary>Background colour of the upcoming level, red to alpha.</summary>
    public static readonly string[] BackgroundColor = { "R", "G", "B", "A" };

    /// <summary>Text colour of the upcoming level, red to alpha.</summary>
    public static readonly string[] TextColor = { "tR", "tG", "tB", "tA" };

    /// <summary>
    /// Used channel by channel when a key is absent, as after ResetAll; 218 of 255 gives about
    /// 0.855.
    /// </summary>
    public static readonly Color DefaultBackgroundColor = new(218f / 255f, 218f / 255f, 216f / 255f, 1f);

    public static readonly Color DefaultTextColor = new(0f, 0f, 0f, 1f);
}
