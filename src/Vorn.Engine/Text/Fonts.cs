using Vorn.Engine.Content;

namespace Vorn.Engine.Text;

/// <summary>The shipped fonts under content/fonts, loaded on first use; each falls back on the others.</summary>
public static class Fonts
{
    /// <summary>File names under content/fonts, by <see cref="FontStyle"/>.</summary>
    public static readonly string[] FileNames = { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" };

    private static readonly Font?[] s_loaded = new Font?[FileNames.Length];
    private static bool _tried;

    /// <summary>The font of a style; null only when no shipped font could be read (logged once).</summary>
    public static Font? Get(FontStyle style)
    {
        if (!_tried)
        {
            _tried = true;
            for (var i = 0; i < FileNames.Length; i++)
            {
                s_loaded[i] = Font.Load(ContentLoader.PathOf(Path.Combine("fonts", FileNames[i])));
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
        }
        return s_loaded[(int)style] ?? s_loaded[0] ?? s_loaded[1];
    }
}
