using System.Numerics;
using Vorn.Engine.Text;

namespace Vorn.Engine.Gui;

/// <summary>How a control draws: text, colours per state, box model. A copy is independent of its source.</summary>
public sealed class GuiStyle
{
    public GuiStyle()
    {
    }

    /// <summary>A deep copy of <paramref name="other"/>.</summary>
    public GuiStyle(GuiStyle other)
    {
        Name = other.Name;
        Normal = other.Normal.Copy();
        Hover = other.Hover.Copy();
        Active = other.Active.Copy();
        Focused = other.Focused.Copy();
        OnNormal = other.OnNormal.Copy();
        OnHover = other.OnHover.Copy();
        OnActive = other.OnActive.Copy();
        FontSize = other.FontSize;
        FontStyle = other.FontStyle;
        Alignment = other.Alignment;
        Padding = other.Padding;
        Margin = other.Margin;
        Border = other.Border;
        BorderColor = other.BorderColor;
        WordWrap = other.WordWrap;
        ClipText = other.ClipText;
        FixedWidth = other.FixedWidth;
        FixedHeight = other.FixedHeight;
    }

    public string Name { get; set; } = "";

    public GuiStyleState Normal { get; set; } = new();

    public GuiStyleState Hover { get; set; } = new();

    /// <summary>Pressed: the control holds the pointer.</summary>
    public GuiStyleState Active { get; set; } = new();

    /// <summary>The control has keyboard focus.</summary>
    public GuiStyleState Focused { get; set; } = new();

    public GuiStyleState OnNormal { get; set; } = new();

    public GuiStyleState OnHover { get; set; } = new();

    public GuiStyleState OnActive { get; set; } = new();

    /// <summary>Pixel height of the text's line box.</summary>
    public int FontSize { get; set; } = 14;

    public GuiFontStyle FontStyle { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public GuiOffset Padding { get; set; }

    public GuiOffset Margin { get; set; }

    /// <summary>Width of the frame drawn inside the edge, in <see cref="BorderColor"/>; 0 for none.</summary>
    public GuiOffset Border { get; set; }

    public Mathematics.Color BorderColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Kept for styles copied from others; text is laid out on one line.</summary>
    public bool WordWrap { get; set; }

    /// <summary>Text is cut at the rectangle's edge instead of running over it.</summary>
    public bool ClipText { get; set; } = true;

    /// <summary>When positive, the control is this wide whatever rectangle it is given.</summary>
    public float FixedWidth { get; set; }

    /// <summary>When positive, the control is this high (centred in the rectangle it is given).</summary>
    public float FixedHeight { get; set; }

    /// <summary>The text's size with padding, in pixels.</summary>
    public Vector2 CalcSize(ReadOnlySpan<char> text)
    {
        var size = TextRenderer.Measure(text, FontSize, GUI.FaceOf(FontStyle));
        return new Vector2(size.X + Padding.Left + Padding.Right, size.Y + Padding.Top + Padding.Bottom);
    }

    /// <summary>The state drawn for these flags.</summary>
    public GuiStyleState StateFor(bool hover, bool active, bool on, bool focused)
    {
        if (on)
        {
            return active ? OnActive : hover ? OnHover : OnNormal;
        }
        if (active)
        {
            return Active;
        }
        if (focused)
        {
            return Focused;
        }
        return hover ? Hover : Normal;
    }
}
