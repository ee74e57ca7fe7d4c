using System.Numerics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Text;

namespace Vorn.Engine.UI;

/// <summary>
/// Text in a node's rectangle, centred vertically. Rich-text tags (when <see cref="RichText"/> is on):
/// align, size (units or percent), mspace (units or em), alpha (#hh) and b. Layout runs only when the
/// text, its size or its rectangle changed, so a settled text costs no layout and no allocation.
/// </summary>
public sealed partial class UIText : Graphic
{
    private char[] _chars = new char[64];
    private int _length;
    private string? _string = string.Empty;
    private float _fontSize = 36;
    private bool _dirty = true;
    private Rect _laidFor;

    public UIText(float fontSize = 36) => FontSize = fontSize;

    /// <summary>The text with its tags; building the string after <see cref="SetText(ReadOnlySpan{char})"/> allocates once.</summary>
    public string Text
    {
        get => _string ??= new string(_chars, 0, _length);
        set => SetText(value.AsSpan(), value);
    }

    /// <summary>The text with its tags, without allocating.</summary>
    public ReadOnlySpan<char> TextSpan => _chars.AsSpan(0, _length);

    /// <summary>Size in canvas units; never below 1.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            var size = float.IsFinite(value) ? MathF.Max(value, 1) : 1;
            if (size != _fontSize)
            {
                _fontSize = size;
                _dirty = true;
            }
        }
    }

    public FontStyle Style { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool RichText { get; set; } = true;

    /// <summary>Breaks lines at spaces so that no line passes the rectangle's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>Shrinks the size (down to <see cref="FontSizeMin"/>, at most <see cref="FontSizeMax"/>) until the text fits its rectangle.</summary>
    public bool AutoSize { get; set; }

    public float FontSizeMin { get; set; } = 10;

    public float FontSizeMax { get; set; } = 72;

    /// <summary>Units kept free at the left and right of the rectangle.</summary>
    public float MarginLeft { get; set; }

    public float MarginRight { get; set; }

    /// <summary>Only this many characters (tags not counted) are drawn; the rest keep their place.</summary>
    public int MaxVisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>Sets the text from characters without allocating.</summary>
    public void SetText(ReadOnlySpan<char> text) => SetText(text, null);

    private void SetText(ReadOnlySpan<char> text, string? asString)
    {
        if (text.SequenceEqual(TextSpan))
        {
            _string ??= asString;
            return;
        }
        if (text.Length > _chars.Length)
        {
            _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        }
        text.CopyTo(_chars);
        _length = text.Length;
        _string = asString;
        _dirty = true;
    }

    public override void Draw(in Matrix3x2 toScreen, Rect rect, float alpha)
    {
        EnsureLayout(rect);
        var font = Fonts.Get(Style);
        var bold = Fonts.Get(FontStyle.Bold) ?? font;
        if (font == null || _laidCount == 0)
        {
            return;
        }
        var glyphs = Graphics.Immediate.Glyphs;
        var first = glyphs.Count;
        var scale = new Vector2(toScreen.M21, toScreen.M22).Length();
        var shown = Math.Min(_laidCount, MaxVisibleCharacters);
        for (var i = 0; i < shown; i++)
        {
            ref var c = ref _laid[i];
            if (c.Codepoint == ' ')
            {
                continue;
            }
            var color = Color with { A = Color.A * alpha * c.Alpha };
            if (color.A <= 0)
            {
                continue;
            }
            var face = (c.Bold ? bold! : font).Resolve(c.Codepoint);
            var top = _lineTop - c.Line * _lineHeight + (_lineHeight - face.LineHeight(c.Size)) * 0.5f;
            var at = Vector2.Transform(new Vector2(_lineX[c.Line] + c.X, top), toScreen);
            glyphs.Add(new LaidGlyph(face, c.Codepoint, at, c.Size * scale, color));
        }
        Graphics.Immediate.AddText(first, glyphs.Count - first);
    }

    private void EnsureLayout(Rect rect)
    {
        if (!_dirty && _laidFor == rect)
        {
            return;
        }
        _dirty = false;
        _laidFor = rect;
        Layout(rect);
    }
}
