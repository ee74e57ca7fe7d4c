/*
 * Inspects and overrides saved progress: flips flags, forces or clears the level progress, and
 * converts the progress to and from a PackagedSave. The toggles go through the flag setters and so
 * get their follow-up work, while the other methods that write go straight to Prefs and differ in
 * whether they raise OnSaveChanged or save. ApplyCloudData takes back only part of what
 * ToCloudData packs, so a round trip is not an exact copy.
 */
using Vorn.Engine.Storage;

namespace Vorn.Services.Save;

// Editor and debugging operations; the game itself never calls them.
public sealed partial class SaveConfig
{
    /// <summary>
    /// Passing the opposite of the current value means the setter finds a difference and does its
    /// full write.
    /// </summary>
    public void ToggleTutorialSave() => SetHasWonTutorial(!GetHasWonTutorial());

    public void ToggleTwoFingersTutorialSave() => SetHasWonTwoFingersTutorial(!GetHasWonTwoFingersTutorial());

    public void ToggleFreeMoveTutorialSave() => SetHasWonFreeMoveTutorial(!GetHasWonFreeMoveTutorial());

    public void ToggleBehindCubeTilesTutorialSave() => SetHasWonBehindCubeTilesTutorial(!GetHasWonBehindCubeTilesTutorial());

    public void ToggleUndoAfterVictoryTutorialSave() => SetHasSeenUndoAfterVictoryTutorial(!GetHasSeenUndoAfterVictoryTutorial());

    public void ToggleBackFaceUnlockTutorialSave() => SetHasWonBackFaceUnlockTutorial(!GetHasWonBackFaceUnlockTutorial());

    public void ToggleHintTutorialSave() => SetHasSeenHintTutorial(!GetHasSeenHintTutorial());

    public void ToggleFinaleTapUnlock() => SetHasUnlockedFinaleTap(!GetHasUnlockedFinaleTap());

    public void ReplaceLastLevelWon()
    {
        Prefs.SetInt(SaveKeys.LastLevelWon, levelToReplace);
        // The colours are redone before the event, so listeners find them matching the forced
        // level.
        SaveUpcomingLevelColor(levelToReplace);
        OnSaveChanged?.Invoke();
    }

    /// <summary>
    /// Writes the number only: no colours are recomputed and no event is raised.
    /// </summary>
    public void ReplaceLastLevelPlayed() => Prefs.SetInt(SaveKeys.LastLevelPlayed, levelToReplace);

    public void ResetSavesToZero()
    {
        // Deleting rather than writing 0 lets later reads use their own default; ToCloudData then
        // reports −1 as the last level won. Tutorial flags are kept.
        Prefs.DeleteKey(SaveKeys.LastLevelWon);
        Prefs.DeleteKey(SaveKeys.LastLevelPlayed);
        foreach (var key in SaveKeys.BackgroundColor)
        {
            Prefs.DeleteKey(key);
        }
        OnSaveChanged?.Invoke();
    }

    /// <summary>
    /// Missing keys give −1 for the level, false for flags, the default background and zero for
    /// each text channel. The finale-tap flag is not part of the record.
    /// </summary>
    public PackagedSave ToCloudData()
    {
        var background = SaveKeys.DefaultBackgroundColor;
        // The arguments are matched by position, and neighbours share a type, so a swapped pair
        // would still compile.
        return new PackagedSave(
            Prefs.GetInt(SaveKeys.LastLevelWon, -1),
            ReadFlag(SaveKeys.HasDoneTutorial),
            ReadFlag(SaveKeys.HasDoneTwoFingersTutorial),
            ReadFlag(SaveKeys.HasDoneBehindTileTutorial),
            ReadFlag(SaveKeys.HasDoneFreeTileTutorial),
            ReadFlag(SaveKeys.HasDoneUndoAfterVictoryTutorial),
            ReadFlag(SaveKeys.HasDoneBackFaceUnlockTutorial),
            ReadFlag(SaveKeys.HasSpontaneouslyUsedUndoDuringVictoryStateBefore),
            ReadFlag(SaveKeys.HasSeenHintTutorial),
            Prefs.GetFloat("R", background.R),
            Prefs.GetFloat("G", background.G),
            Prefs.GetFloat("B", background.B),
            Prefs.GetFloat("tR", 0f),
            Prefs.GetFloat("tG", 0f),
            Prefs.GetFloat("tB", 0f));
    }

    /// <summary>Writes a cloud record back; four of its flags and both alphas are not taken over.</summary>
    public void ApplyCloudData(PackagedSave record)
    {
        // The record overwrites without merging: a last level of 5 replaces a stored 9.
        Prefs.SetInt(SaveKeys.LastLevelWon, record.lastLevelWon);
        Prefs.SetInt(SaveKeys.HasDoneTutorial, record.hasWonTutorial ? 1 : 0);
        // Keeps the cached flag in step with the key; otherwise GetHasWonTutorial could go on
        // returning the earlier value.
        _hasWonTutorial = record.hasWonTutorial;
        Prefs.SetInt(SaveKeys.HasDoneTwoFingersTutorial, record.hasWonTwoFingersTutorial ? 1 : 0);
        Prefs.SetInt(SaveKeys.HasDoneUndoAfterVictoryTutorial, record.hasSeenUndoAfterVictoryTutorial ? 1 : 0);
        Prefs.SetInt(SaveKeys.HasDoneBackFaceUnlockTutorial, record.hasWonBackFaceUnlockTutorial ? 1 : 0);
        // Colours are taken from the record as they are, not recomputed from its level.
        Prefs.SetFloat("R", record.camR);
        Prefs.SetFloat("G", record.camG);
        Prefs.SetFloat("B", record.camB);
        Prefs.SetFloat("tR", record.txtR);
        Prefs.SetFloat("tG", record.txtG);
        Prefs.SetFloat("tB", record.txtB);
        // One save covers all the writes above. OnSaveChanged is not raised here, so a caller that
        // needs listeners to refresh must see to it.
        Prefs.Save();
    }
}
