using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Services.Save;

namespace Vorn.Core.Flow;

/// <summary>The levels in play as the saved progress sees them: the chapters of the level order and their palettes.</summary>
public sealed class LevelProgress : IProgressLevels
{
    public int MaxLevelIndex => Game.CC.MaxLevelIndex;

    public int LevelWithIndirectRotationTutorial => Game.CC.Config.LevelWithIndirectRotationTutorial;

    public int LevelWithFaceletBehindCubeTutorial => Game.CC.Config.LevelWithFaceletBehindCubeTutorial;

    public bool TryGetLevelColors(int absoluteLevel, out Color background, out Color text)
    {
        var order = Game.CC.Config.LevelOrder;
        for (var c = 0; c < order.Count; c++)
        {
            var collection = order[c];
            if (collection == null)
            {
                continue;
            }
            for (var i = 0; i < collection.Levels.Length; i++)
            {
                if (!collection.Levels[i].Skip && collection.GetLevelNumber(i) == absoluteLevel)
                {
                    var palette = collection.Levels[i].PaletteIndex;
                    var palettes = Game.CC.PaletteConfig;
                    background = palettes.GetColor(TileColor.CAMERA, palette);
                    text = palettes.GetColor(TileColor.TEXT_COLOR, palette);
                    return true;
                }
            }
        }
        background = default;
        text = default;
        return false;
    }

    /// <summary>
    /// The absolute number of <paramref name="level"/> itself, found by its layout in the chapters of the
    /// level order; −1 for a level outside them (the tutorial chapter's levels).
    /// </summary>
    public static int AbsoluteLevelNumberOf(in LevelStruct level)
    {
        var order = Game.CC.Config.LevelOrder;
        for (var c = 0; c < order.Count; c++)
        {
            var collection = order[c];
            if (collection == null)
            {
                continue;
            }
            for (var i = 0; i < collection.Levels.Length; i++)
            {
                if (ReferenceEquals(collection.Levels[i].CubeShapes, level.CubeShapes))
                {
                    return collection.GetLevelNumber(i);
                }
            }
        }
        return -1;
    }
}
