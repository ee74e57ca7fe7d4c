using Vorn.Services.Save;

namespace Vorn.Tests.Flow;

/// <summary>Saved progress to start a harness from.</summary>
public static class Saves
{
    /// <summary>The intro tutorial won and every level up to <paramref name="lastWon"/> (−1: none).</summary>
    public static Action<SaveConfig> Playing(int lastWon = -1, bool behindCubeTutorialWon = true, bool freeMoveTutorialWon = true) => save =>
    {
        save.SetHasWonTutorial(true);
        save.SetHasWonBehindCubeTilesTutorial(behindCubeTutorialWon);
        save.SetHasWonFreeMoveTutorial(freeMoveTutorialWon);
        if (lastWon >= 0)
        {
            save.SetLastLevelWon(lastWon);
        }
    };
}
