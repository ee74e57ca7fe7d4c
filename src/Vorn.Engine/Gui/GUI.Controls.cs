namespace Vorn.Engine.Gui;

public static partial class GUI
{
    public static void Label(GuiRect rect, ReadOnlySpan<char> text, GuiStyle? style = null) =>
        DrawStyle(rect, style ?? Skin.Label, text, false, false, false, false);

    /// <summary>A style's background and frame with optional text; takes no input.</summary>
    public static void Box(GuiRect rect, GuiStyle? style = null, string? text = null) =>
        DrawStyle(rect, style ?? Skin.Box, text, false, false, false, false);

    /// <summary>True on the release, over the button, of a left press that began on it.</summary>
    public static bool Button(GuiRect rect, ReadOnlySpan<char> text, GuiStyle? style = null)
    {
        var id = GuiUtility.GetControlID();
        var clicked = Pressable(id, rect);
        var hover = HitTest(rect) && (GuiUtility.HotControl == 0 || GuiUtility.HotControl == id);
        DrawStyle(rect, style ?? Skin.Button, text, hover, GuiUtility.HotControl == id, false, false);
        return clicked;
    }

    /// <summary>The value flipped by a click; shown in the style's "on" states while true.</summary>
    public static bool Toggle(GuiRect rect, bool value, ReadOnlySpan<char> text, GuiStyle? style = null)
    {
        var id = GuiUtility.GetControlID();
        if (Pressable(id, rect))
        {
            value = !value;
        }
        var hover = HitTest(rect) && (GuiUtility.HotControl == 0 || GuiUtility.HotControl == id);
        DrawStyle(rect, style ?? Skin.Toggle, text, hover, GuiUtility.HotControl == id, value, false);
        return value;
    }

    /// <summary>A grid of buttons, <paramref name="columns"/> to a row; gives the index clicked, else <paramref name="selected"/>.</summary>
    public static int SelectionGrid(GuiRect rect, int selected, string[] texts, int columns, GuiStyle? style = null)
    {
        if (texts.Length == 0)
        {
            return selected;
        }
        columns = Math.Max(1, Math.Min(columns, texts.Length));
        var rows = (texts.Length + columns - 1) / columns;
        var width = rect.Width / columns;
        var height = rect.Height / rows;
        var result = selected;
        for (var i = 0; i < texts.Length; i++)
        {
            var cell = new GuiRect(rect.X + width * (i % columns), rect.Y + height * (i / columns), width, height);
            var id = GuiUtility.GetControlID();
            if (Pressable(id, cell))
            {
                result = i;
            }
            var hover = HitTest(cell) && (GuiUtility.HotControl == 0 || GuiUtility.HotControl == id);
            DrawStyle(cell, style ?? Skin.Button, texts[i], hover, GuiUtility.HotControl == id, i == selected, false);
        }
        return result;
    }

    /// <summary>Press, hold and release handling shared by buttons: true on a release over the control.</summary>
    private static bool Pressable(int id, GuiRect rect)
    {
        var e = Current;
        switch (e.GetTypeForControl(id))
        {
            case GuiEventType.MouseDown:
                if (e.Button == 0 && HitTest(rect))
                {
                    GuiUtility.HotControl = id;
                    e.Use();
                }
                break;
            case GuiEventType.MouseDrag:
                if (GuiUtility.HotControl == id)
                {
                    e.Use();
                }
                break;
            case GuiEventType.MouseUp:
                if (GuiUtility.HotControl == id)
                {
                    GuiUtility.HotControl = 0;
                    e.Use();
                    return rect.Contains(e.MousePosition);
                }
                break;
        }
        return false;
    }

}
