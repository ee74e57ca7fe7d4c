using Vorn.Core.Model;

namespace Vorn.LevelTool;

/// <summary>What one generated level asks for: tiles per colour, its fewest moves and which moves it may use.</summary>
internal sealed record LevelRecipe(int[] TilesPerColour, int Fewest, bool Middle, bool Hidden, bool MustUseHidden = false, bool MustTwistBack = false, Tag Tags = Tag.NONE, string? Note = null);

internal sealed record GeneratedLevel(LevelRecipe Recipe, byte[] Start, byte[] Target, int[] Solution, int Palette, int Par);
