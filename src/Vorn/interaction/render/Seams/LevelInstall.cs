using System.Reflection;
using Vorn.Core.Flow;
using Vorn.Core.Model;

namespace Vorn.Interaction.Render.Seams;

/// <summary>
/// Puts a level into the game's static state for the cube scene shown without the game flow (the
/// desktop preview, tests, the benchmark). The game's own level loading replaces it.
/// </summary>
public static class LevelInstall
{
    private static readonly FieldInfo? s_level = typeof(Game).GetField("_levelStruct", BindingFlags.Static | BindingFlags.NonPublic);

    public static void Install(LevelStruct level)
    {
        s_level?.SetValue(null, level);
        var live = Game.CubeStruct;
        live.Empty();
        level.PopulateCubeStruct(ref live);
        live.CacheFaceTiles();
        var target = Game.WinningCubeStruct;
        target.Empty();
        level.PopulateWinningCubeStruct(ref target);
        target.CacheFaceTiles();
    }
}
