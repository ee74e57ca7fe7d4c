using Vorn.Engine.Content;

namespace Vorn.Engine.Text;

/// <summary>The fonts of the two styles, files under the content folder loaded on first use; each falls back on the other.</summary>
public static class Fonts
{
    /// <summary>The shipped files under the content folder, by <see cref="FontStyle"/>, used when nothing else is named.</summary>
    public static readonly string[] FileNames = { "fonts/DejaVuSans.ttf", "fonts/DejaVuSans-Bold.ttf" };

    /// <summary>
    /// The last fallback of both styles: the few symbols the others lack (the developer panel's pictographs),
    /// each prepared with the glyph set.
    /// </summary>
    public const string SymbolsFileName = "fonts/Symbola-Subset.ttf";

    private static readonly string[] s_files = (string[])FileNames.Clone();
    private static readonly Font?[] s_loaded = new Font?[FileNames.Length];
    private static bool _tried;
    private static Font? _symbols;

    /// <summary>
    /// Names the file of a style (under the content folder; null for the shipped one). A different file
    /// is read at the next <see cref="Get"/>.
    /// </summary>
    public static void Use(FontStyle style, string? file)
    {
        file ??= FileNames[(int)style];
        if (s_files[(int)style] == file)
        {
            return;
        }
        s_files[(int)style] = file;
        _tried = false;
    }

    /// <summary>The font of a style; null only when no font file could be read (logged once per file).</summary>
    public static Font? Get(FontStyle style)
    {
        if (!_tried)
        {
            _tried = true;
            for (var i = 0; i < s_files.Length; i++)
            {
                s_loaded[i] = Font.Load(ContentLoader.PathOf(s_files[i]));
            }
            for (var i = 0; i < s_loaded.Length; i++)
            {
                for (var j = 0; j < s_loaded.Length; j++)
                {
                    if (s_loaded[i] != null && s_loaded[j] != null)
                    {
                        s_loaded[i]!.AddFallback(s_loaded[j]!);
                    }
                }
            }
            _symbols = Font.Load(ContentLoader.PathOf(SymbolsFileName));
            if (_symbols != null)
            {
                GlyphSet.IncludeFont(_symbols);
                for (var i = 0; i < s_loaded.Length; i++)
                {
                    s_loaded[i]?.AddFallback(_symbols);
                }
            }
        }
        return s_loaded[(int)style] ?? s_loaded[0] ?? s_loaded[1];
    }
}
