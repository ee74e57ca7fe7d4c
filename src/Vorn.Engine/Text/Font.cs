using Vorn.Engine.Diagnostics;
using Vorn.Engine.Rendering;

namespace Vorn.Engine.Text;

/// <summary>
/// A TrueType font file with its metrics. Sizes are pixel heights of the line box from the highest
/// ascender to the lowest descender. Characters it lacks come from its fallbacks, in order.
/// </summary>
public sealed class Font : DeviceResource
{
    private readonly List<Font> _fallbacks = new();
    private readonly float _unitsToSize;

    private Font(string name, string path, TrueTypeMetrics metrics)
    {
        Name = name;
        Path = path;
        Metrics = metrics;
        _unitsToSize = 1f / Math.Max(1, metrics.Ascender - metrics.Descender);
    }

    public string Name { get; }

    /// <summary>The <see cref="GlyphSet.Version"/> the backend prepared <see cref="DeviceResource.DeviceData"/> for.</summary>
    public int DeviceVersion { get; set; }

    public string Path { get; }

    public TrueTypeMetrics Metrics { get; }

    /// <summary>Fonts asked, in order, for characters this one lacks.</summary>
    public IReadOnlyList<Font> Fallbacks => _fallbacks;

    /// <summary>Loads a font file; a missing or broken file logs an error and gives null.</summary>
    public static Font? Load(string path)
    {
        try
        {
            return new Font(System.IO.Path.GetFileNameWithoutExtension(path), path, TrueTypeMetrics.Parse(File.ReadAllBytes(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error("[Text] " + path + ": cannot load font: " + e.Message);
            return null;
        }
    }

    public void AddFallback(Font font)
    {
        if (font != this && !_fallbacks.Contains(font))
        {
            _fallbacks.Add(font);
        }
    }

    public bool HasGlyph(int codepoint) => Metrics.GlyphIndex(codepoint) != 0;

    /// <summary>This font when it has the character, else the first fallback that does, else this font.</summary>
    public Font Resolve(int codepoint)
    {
        if (HasGlyph(codepoint))
        {
            return this;
        }
        for (var i = 0; i < _fallbacks.Count; i++)
        {
            if (_fallbacks[i].HasGlyph(codepoint))
            {
                return _fallbacks[i];
            }
        }
        return this;
    }

    /// <summary>Horizontal advance in pixels of a character at <paramref name="size"/>.</summary>
    public float Advance(int codepoint, float size) => Metrics.Advance(Metrics.GlyphIndex(codepoint)) * _unitsToSize * size;

    /// <summary>Distance in pixels between the tops of two lines.</summary>
    public float LineHeight(float size) => (Metrics.Ascender - Metrics.Descender + Metrics.LineGap) * _unitsToSize * size;

    /// <summary>Pixels from the line's top to its baseline.</summary>
    public float Ascent(float size) => Metrics.Ascender * _unitsToSize * size;
}
