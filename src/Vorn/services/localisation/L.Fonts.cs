namespace Vorn.Services.Localisation;

public static partial class L
{
    private static string? _boldFallback;
    private static string? _lightFallback;

    /// <summary>Fallback font list of the bold main font; the text layer sets it and draws through it.</summary>
    public static IList<string>? BoldFontFallbacks { get; set; }

    /// <summary>Fallback font list of the light main font.</summary>
    public static IList<string>? LightFontFallbacks { get; set; }

    public static void ApplyFontFallback(LocaleTable table)
    {
        _boldFallback = SetFontFallback(BoldFontFallbacks, table.fallbackFont, _boldFallback);
        _lightFallback = SetFontFallback(LightFontFallbacks, table.LightFallback, _lightFallback);
    }

    /// <summary>Swaps the previous table's fallback for this one at the front of the main font's list; returns the new previous.</summary>
    public static string? SetFontFallback(IList<string>? mainFontFallbacks, string? fallback, string? previous)
    {
        if (mainFontFallbacks == null)
        {
            return previous;
        }
        fallback = string.IsNullOrEmpty(fallback) ? null : fallback;
        if (previous != null && previous != fallback)
        {
            mainFontFallbacks.Remove(previous);
        }
        if (fallback != null && !mainFontFallbacks.Contains(fallback))
        {
            mainFontFallbacks.Insert(0, fallback);
        }
        return fallback;
    }
}
