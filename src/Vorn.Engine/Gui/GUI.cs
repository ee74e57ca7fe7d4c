using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Text;

namespace Vorn.Engine.Gui;

/// <summary>
/// The immediate-mode GUI. Handlers are called once per event of a pass (Layout, the frame's input,
/// Repaint) and call the controls, which read the current event and draw only on Repaint. Positions are
/// GUI pixels from the top left, relative to the innermost open group, window or scroll view.
/// </summary>
public static partial class GUI
{
    private const int MaxDepth = 16;

    private static readonly (Vector2 Origin, GuiRect Clip)[] s_stack = new (Vector2, GuiRect)[MaxDepth];
    private static int _depth;
    private static GuiRect _clip;

    /// <summary>The event being processed.</summary>
    public static GuiEvent Current { get; } = new();

    /// <summary>The last pass's draws, painted by the backend over the frame.</summary>
    public static GuiDrawList DrawList { get; } = new();

    private static readonly Vector2 s_defaultScreenSize = new(720, 1280);

    static GUI() => EngineStatics.Register(static () =>
    {
        Skin = new GuiSkin();
        Color = Color.White;
        BackgroundColor = Color.White;
        ContentColor = Color.White;
        ScreenSize = s_defaultScreenSize;
        ClearClaims();
    });

    public static GuiSkin Skin { get; set; } = new();

    /// <summary>Tint of everything drawn; reset to white before each handler call.</summary>
    public static Color Color { get; set; } = Color.White;

    /// <summary>Tint of backgrounds, on top of <see cref="Color"/>.</summary>
    public static Color BackgroundColor { get; set; } = Color.White;

    /// <summary>Tint of text, on top of <see cref="Color"/>.</summary>
    public static Color ContentColor { get; set; } = Color.White;

    /// <summary>Screen position of the innermost open group's origin.</summary>
    public static Vector2 Origin { get; private set; }

    /// <summary>Size of the screen in GUI pixels, for the outermost clip.</summary>
    public static Vector2 ScreenSize { get; set; } = s_defaultScreenSize;

    /// <summary>True when the pointer is over <paramref name="rect"/> (local) and inside the visible clip.</summary>
    public static bool HitTest(GuiRect rect) =>
        rect.Contains(Current.MousePosition) && _clip.Contains(Current.ScreenMousePosition);

    /// <summary>The shipped font face a style draws with (no italic face: italic is upright).</summary>
    public static FontStyle FaceOf(GuiFontStyle style) =>
        style is GuiFontStyle.Bold or GuiFontStyle.BoldAndItalic ? FontStyle.Bold : FontStyle.Regular;

    /// <summary>A filled rectangle (local) in <paramref name="color"/> times <see cref="Color"/>; draws on Repaint only.</summary>
    public static void DrawRect(GuiRect rect, Color color)
    {
        if (Current.Type == GuiEventType.Repaint)
        {
            DrawList.AddRect(rect.Offset(Origin), color * Color, _clip);
        }
    }

    /// <summary>A texture stretched over a local rectangle, tinted by <see cref="Color"/>; draws on Repaint only.</summary>
    public static void DrawTexture(GuiRect rect, Texture texture)
    {
        if (Current.Type == GuiEventType.Repaint)
        {
            DrawList.AddTexture(rect.Offset(Origin), texture, Color, _clip);
        }
    }

    /// <summary>A line between local points, <paramref name="width"/> pixels wide; draws on Repaint only.</summary>
    public static void DrawLine(Vector2 a, Vector2 b, Color color, float width)
    {
        if (Current.Type == GuiEventType.Repaint)
        {
            DrawList.AddLine(a + Origin, b + Origin, width, color * Color, _clip);
        }
    }

    /// <summary>Draws a style's background, frame and text for the given state flags; Repaint only.</summary>
    public static void DrawStyle(GuiRect rect, GuiStyle style, ReadOnlySpan<char> text, bool hover, bool active, bool on, bool focused)
    {
        if (Current.Type != GuiEventType.Repaint)
        {
            return;
        }
        var state = style.StateFor(hover, active, on, focused);
        var screen = rect.Offset(Origin);
        DrawList.AddRect(screen, state.Background * BackgroundColor * Color, _clip);
        DrawFrame(screen, style.Border, style.BorderColor * BackgroundColor * Color);
        if (!text.IsEmpty)
        {
            DrawText(screen, style, text, state.TextColor * ContentColor * Color);
        }
    }

    /// <summary>The size-adjusted rectangle for a style with fixed sizes: a fixed height is centred in <paramref name="rect"/>.</summary>
    public static GuiRect Fit(GuiRect rect, GuiStyle style)
    {
        var width = style.FixedWidth > 0 ? style.FixedWidth : rect.Width;
        var height = style.FixedHeight > 0 ? style.FixedHeight : rect.Height;
        return new GuiRect(rect.X, rect.Y + (rect.Height - height) / 2, width, height);
    }

    internal static void BeginEvent()
    {
        _depth = 0;
        Origin = Vector2.Zero;
        _clip = new GuiRect(0, 0, ScreenSize.X, ScreenSize.Y);
        Color = Color.White;
        BackgroundColor = Color.White;
        ContentColor = Color.White;
        _scrollDepth = 0;
        _nextControlName = null;
    }

    /// <summary>Opens a clip region: controls are placed from <paramref name="origin"/> (screen) and cut to <paramref name="clip"/> (screen).</summary>
    private static void Push(Vector2 origin, GuiRect clip)
    {
        if (_depth >= MaxDepth)
        {
            return;
        }
        s_stack[_depth++] = (Origin, _clip);
        Origin = origin;
        _clip = _clip.Intersect(clip);
    }

    private static void Pop()
    {
        if (_depth > 0)
        {
            (Origin, _clip) = s_stack[--_depth];
        }
    }

    private static void DrawFrame(GuiRect r, GuiOffset border, Color color)
    {
        if (color.A <= 0)
        {
            return;
        }
        DrawList.AddRect(new GuiRect(r.X, r.Y, r.Width, border.Top), color, _clip);
        DrawList.AddRect(new GuiRect(r.X, r.YMax - border.Bottom, r.Width, border.Bottom), color, _clip);
        DrawList.AddRect(new GuiRect(r.X, r.Y + border.Top, border.Left, r.Height - border.Top - border.Bottom), color, _clip);
        DrawList.AddRect(new GuiRect(r.XMax - border.Right, r.Y + border.Top, border.Right, r.Height - border.Top - border.Bottom), color, _clip);
    }

    private static void DrawText(GuiRect screen, GuiStyle style, ReadOnlySpan<char> text, Color color)
    {
        var font = Fonts.Get(FaceOf(style.FontStyle));
        if (font == null)
        {
            return;
        }
        var inner = style.Padding.Inset(screen);
        var face = FaceOf(style.FontStyle);
        var size = TextRenderer.Measure(text, style.FontSize, face);
        var column = (int)style.Alignment % 3;
        var row = (int)style.Alignment / 3;
        var y = row == 0 ? inner.Y : row == 1 ? inner.Y + (inner.Height - size.Y) / 2 : inner.YMax - size.Y;
        var clip = style.ClipText ? _clip.Intersect(screen) : _clip;
        // Each line takes the alignment on its own.
        while (true)
        {
            var end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            var width = TextRenderer.Measure(line, style.FontSize, face).X;
            var x = column == 0 ? inner.X : column == 1 ? inner.X + (inner.Width - width) / 2 : inner.XMax - width;
            DrawList.AddText(line, new Vector2(MathF.Round(x), MathF.Round(y)), font, style.FontSize, color, clip);
            if (end < 0)
            {
                return;
            }
            text = text[(end + 1)..];
            y += font.LineHeight(style.FontSize);
        }
    }
}
