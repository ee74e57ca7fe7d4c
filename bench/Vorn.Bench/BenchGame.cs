using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Loop;
using Vorn.Engine.Mathematics;

namespace Vorn.Bench;

/// <summary>The built game brought into play on a shipped level with the tutorials won, for the benchmarks that run it.</summary>
internal static class BenchGame
{
    /// <summary>Plays into GAMEPLAY, loads <paramref name="level"/> and lets it come into play; null, or what did not happen.</summary>
    public static string? PlayLevel(FrameLoop loop, int level)
    {
        var save = Game.CC.saveConfig;
        save.SetHasWonTutorial(true);
        save.SetHasWonBehindCubeTilesTutorial(true);
        save.SetHasWonFreeMoveTutorial(true);
        save.SetLastLevelWon(level - 1);
        if (!StepUntil(loop, GameState.GAMEPLAY, 5000))
        {
            return "the game did not reach GAMEPLAY";
        }
        LevelManager.SetLevelFromAbsoluteLevelNumber(level);
        Game.LoadLevel(LevelManager.GetCurrentLevel());
        for (var i = 0; i < 240; i++)
        {
            loop.Step();
        }
        return StepUntil(loop, GameState.GAMEPLAY, 5000) ? null : "the level did not come into play";
    }

    public static bool StepUntil(FrameLoop loop, GameState state, int maxFrames)
    {
        for (var i = 0; i < maxFrames && Game.GameState != state; i++)
        {
            loop.Step();
        }
        return Game.GameState == state;
    }

    /// <summary>The screen position of a tile of the home layout.</summary>
    public static Vector2 TileScreen(Axis face, int x, int y)
    {
        var p = Game.CC.UICamera!.WorldToScreenPoint(CubeSpaceHelper.CoordsToWorldSpace(face, new Vector2Int(x, y), true, true));
        return new Vector2(p.X, p.Y);
    }
}
