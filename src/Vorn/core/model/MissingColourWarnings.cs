using Vorn.Engine.Diagnostics;

namespace Vorn.Core.Model;

/// <summary>The warning for a colour a palette lacks, given once per palette and colour; drawing asks for it every frame.</summary>
internal static class MissingColourWarnings
{
    private static readonly HashSet<(string Palette, TileColor Colour)> s_warned = new();

    public static void Warn(string palette, TileColor colour)
    {
        if (s_warned.Add((palette, colour)))
        {
            Log.Warning(colour + " is NOT defined in palette. RETURNING RED");
        }
    }

    /// <summary>Freshly loaded palettes warn again.</summary>
    public static void Clear() => s_warned.Clear();
}
