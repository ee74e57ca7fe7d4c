using System.Globalization;
using Vorn.Core.Flow;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Scene;

namespace Vorn.Desktop;

/// <summary>
/// Prepares the save so that the game enters at <see cref="Level"/>: every tutorial done, every level before it won.
/// Created after the game object, it wakes after the game's start-up and before the first frame enters from the save.
/// </summary>
public sealed class StartingLevel : Component
{
    public int Level = -1;

    protected override void Awake()
    {
        var level = Level;
        var save = Game.CC.saveConfig;
        var last = save.Levels?.MaxLevelIndex ?? -1;
        if (level > last)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "--level {0}: the last level is {1}; the save is left as it is", level, last));
            return;
        }
        save.SetHasWonTutorial(true);
        save.SetHasWonBehindCubeTilesTutorial(true);
        save.SetHasWonFreeMoveTutorial(true);
        save.SetHasSeenUndoAfterVictoryTutorial(true);
        save.SetHasWonBackFaceUnlockTutorial(true);
        save.SetHasWonTwoFingersTutorial(true);
        save.SetHasSeenHintTutorial(true);
        if (level > 0)
        {
            save.SetLastLevelWon(level - 1);
        }
    }
}
