/*
 * Keeps the player's yes/no milestones in Prefs, one integer key each. A setter first compares the
 * new value with the current one and goes on to WriteFlag only when they differ; that method
 * stores the value, recomputes the upcoming level's colours if asked, and ends with FlushAndRaise.
 * The main tutorial flag is also cached in a field, so code that writes its key must update the
 * field too.
 */
using Vorn.Engine.Storage;

namespace Vorn.Services.Save;

public sealed partial class SaveConfig
{
    /// <summary>
    /// Null in the field means not read yet. After the first call the field answers, and a direct
    /// change to the Prefs key goes unnoticed.
    /// </summary>
    public bool GetHasWonTutorial() => _hasWonTutorial ??= ReadFlag(SaveKeys.HasDoneTutorial);

    public void SetHasWonTutorial(bool value)
    {
        // Does not use SetFlag, because that compares with Prefs and would leave the cached field
        // unchanged.
        if (value != GetHasWonTutorial())
        {
            // Set before WriteFlag, so code reached from there already gets the new value from the
            // getter.
            _hasWonTutorial = value;
            WriteFlag(SaveKeys.HasDoneTutorial, value, recomputeColors: false);
        }
    }

    public bool GetHasWonTwoFingersTutorial() => ReadFlag(SaveKeys.HasDoneTwoFingersTutorial);

    /// <summary>
    /// A change here, as with the back-face unlock flag, also recomputes the upcoming level's
    /// colours, whether the flag is being set or cleared.
    /// </summary>
    public void SetHasWonTwoFingersTutorial(bool value) => SetFlag(SaveKeys.HasDoneTwoFingersTutorial, value, recomputeColors: true);

    public bool GetHasWonBehindCubeTilesTutorial() => ReadFlag(SaveKeys.HasDoneBehindTileTutorial);

    public void SetHasWonBehindCubeTilesTutorial(bool value) => SetFlag(SaveKeys.HasDoneBehindTileTutorial, value, recomputeColors: false);

    public bool GetHasWonFreeMoveTutorial() => ReadFlag(SaveKeys.HasDoneFreeTileTutorial);

    public void SetHasWonFreeMoveTutorial(bool value) => SetFlag(SaveKeys.HasDoneFreeTileTutorial, value, recomputeColors: false);

    public bool GetHasSeenUndoAfterVictoryTutorial() => ReadFlag(SaveKeys.HasDoneUndoAfterVictoryTutorial);

    public void SetHasSeenUndoAfterVictoryTutorial(bool value) => SetFlag(SaveKeys.HasDoneUndoAfterVictoryTutorial, value, recomputeColors: false);

    public bool GetHasWonBackFaceUnlockTutorial() => ReadFlag(SaveKeys.HasDoneBackFaceUnlockTutorial);

    public void SetHasWonBackFaceUnlockTutorial(bool value) => SetFlag(SaveKeys.HasDoneBackFaceUnlockTutorial, value, recomputeColors: true);

    public bool GetHasSpontaneouslyUsedUndoDuringVictoryStateBefore() => ReadFlag(SaveKeys.HasSpontaneouslyUsedUndoDuringVictoryStateBefore);

    public void SetHasSpontaneouslyUsedUndoDuringVictoryStateBefore(bool value) =>
        SetFlag(SaveKeys.HasSpontaneouslyUsedUndoDuringVictoryStateBefore, value, recomputeColors: false);

    public bool GetHasUnlockedFinaleTap() => ReadFlag(SaveKeys.HasUnlockedFinaleTap);

    public void SetHasUnlockedFinaleTap(bool value) => SetFlag(SaveKeys.HasUnlockedFinaleTap, value, recomputeColors: false);

    public bool GetHasSeenHintTutorial() => ReadFlag(SaveKeys.HasSeenHintTutorial);

    public void SetHasSeenHintTutorial(bool value) => SetFlag(SaveKeys.HasSeenHintTutorial, value, recomputeColors: false);

    public bool HasWonTutorial => GetHasWonTutorial();

    public bool HasWonTwoFingersTutorial => GetHasWonTwoFingersTutorial();

    public bool HasWonBehindCubeTilesTutorial => GetHasWonBehindCubeTilesTutorial();

    public bool HasWonFreeMoveTutorial => GetHasWonFreeMoveTutorial();

    public bool HasSeenUndoAfterVictoryTutorial => GetHasSeenUndoAfterVictoryTutorial();

    public bool HasWonBackFaceUnlockTutorial => GetHasWonBackFaceUnlockTutorial();

    public bool HasSpontaneouslyUsedUndoDuringVictoryStateBefore => GetHasSpontaneouslyUsedUndoDuringVictoryStateBefore();

    public bool HasUnlockedFinaleTap => GetHasUnlockedFinaleTap();

    public bool HasSeenHintTutorial => GetHasSeenHintTutorial();

    /// <summary>
    /// Only a stored 1 counts as true; a missing key, 0 or 2 all read as false.
    /// </summary>
    private static bool ReadFlag(string key) => Prefs.GetInt(key, 0) == 1;

    private void SetFlag(string key, bool value, bool recomputeColors)
    {
        // Setting a missing flag to false therefore writes nothing and does not reach
        // FlushAndRaise.
        if (value != ReadFlag(key))
        {
            WriteFlag(key, value, recomputeColors);
        }
    }

    /// <summary>
    /// Writes without comparing, so callers must have checked that the value changed.
    /// </summary>
    private void WriteFlag(string key, bool value, bool recomputeColors)
    {
        Prefs.SetInt(key, value ? 1 : 0);
        if (recomputeColors)
        {
            // Runs after the flag is stored, so a colour choice that reads the flag sees its new
            // value.
            SaveUpcomingLevelColor(GetLastLevelWon());
        }
        FlushAndRaise();
    }
}
