using Vorn.Core.Model;

namespace Vorn.LevelTool;

/// <summary>What one generated level asks for: tiles per colour, solution length and which moves it may use.</summary>
internal sealed record LevelRecipe(int[] TilesPerColour, int Moves, bool Middle, bool Hidden, bool MustUseHidden = false, bool MustTwistBack = false, Tag Tags = Tag.NONE, int ParSlack = 0, string? Note = null);

internal sealed record GeneratedLevel(LevelRecipe Recipe, byte[] Start, byte[] Target, int[] Solution, int Palette, int Par);
