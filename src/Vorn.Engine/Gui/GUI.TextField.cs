namespace Vorn.Engine.Gui;

public static partial class GUI
{
    private static string? _nextControlName;
    private static string? _focusRequest;
    private static int _selectedAll;
    private static string? _focusedName;

    /// <summary>Names the next control that can take keyboard focus (a text field).</summary>
    public static void SetNextControlName(string name) => _nextControlName = name;

    /// <summary>Gives keyboard focus to the control named <paramref name="name"/> when it is next drawn.</summary>
    public static void FocusControl(string name) => _focusRequest = name;

    /// <summary>
    /// One line of editable text. A left press on it focuses it, a press elsewhere drops the focus;
    /// while focused, typed characters are added (up to <paramref name="maxLength"/> when positive) and
    /// Backspace removes the last one; a field that just took the focus has all its text selected, so
    /// the first key replaces it. Arrows, Return and Escape are left for the caller.
    /// </summary>
    public static string TextField(GuiRect rect, string? text, int maxLength = 0, GuiStyle? style = null)
    {
        text ??= "";
        style ??= Skin.TextField;
        var id = GuiUtility.GetControlID();
        var name = _nextControlName;
        _nextControlName = null;
        if (name != null)
        {
            if (string.Equals(_focusRequest, name, StringComparison.Ordinal))
            {
                GuiUtility.KeyboardControl = id;
                _selectedAll = id;
                _focusedName = name;
                _focusRequest = null;
            }
            else if (GuiUtility.KeyboardControl != 0 && GuiUtility.KeyboardControl != id && string.Equals(_focusedName, name, StringComparison.Ordinal))
            {
                // Controls drawn before this one changed in number: the focus follows the name.
                if (_selectedAll == GuiUtility.KeyboardControl)
                {
                    _selectedAll = id;
                }
                GuiUtility.KeyboardControl = id;
            }
        }
        var e = Current;
        var focused = GuiUtility.KeyboardControl == id;
        switch (e.GetTypeForControl(id))
        {
            case GuiEventType.MouseDown:
                if (HitTest(rect))
                {
                    if (!focused)
                    {
                        _selectedAll = id;
                    }
                    GuiUtility.KeyboardControl = id;
                    _focusedName = name;
                    e.Use();
                }
                else if (focused)
                {
                    GuiUtility.KeyboardControl = 0;
                }
                break;
            case GuiEventType.KeyDown when focused:
                var replace = _selectedAll == id;
                if (replace && (e.KeyCode == Input.KeyCode.Backspace || e.Character >= ' '))
                {
                    text = "";
                    _selectedAll = 0;
                    if (e.KeyCode == Input.KeyCode.Backspace)
                    {
                        e.Use();
                        break;
                    }
                }
                if (e.KeyCode == Input.KeyCode.Backspace)
                {
                    if (text.Length > 0)
                    {
                        text = text[..^1];
                    }
                    e.Use();
                }
                else if (e.Character >= ' ' && e.Character != '\u007f' && (maxLength <= 0 || text.Length < maxLength))
                {
                    text += e.Character;
                    e.Use();
                }
                break;
            case GuiEventType.Repaint:
                GuiUtility.FocusDrawn |= focused;
                if (focused && _selectedAll == id && text.Length > 0)
                {
                    DrawStyle(rect, style, default, HitTest(rect), false, false, focused);
                    DrawSelection(rect, style, text);
                }
                DrawStyle(rect, style, text, HitTest(rect), false, false, focused);
                if (focused && _selectedAll != id)
                {
                    DrawCaret(rect, style, text);
                }
                break;
        }
        return text;
    }

    private static void DrawSelection(GuiRect rect, GuiStyle style, string text)
    {
        var size = style.CalcSize(text);
        var inner = style.Padding.Inset(rect);
        var width = MathF.Min(size.X - style.Padding.Left - style.Padding.Right, inner.Width);
        var column = (int)style.Alignment % 3;
        var x = column == 0 ? inner.X : column == 1 ? inner.X + (inner.Width - width) / 2 : inner.XMax - width;
        var height = MathF.Min(style.FontSize + 2, inner.Height);
        var tint = style.Focused.TextColor;
        DrawRect(new GuiRect(x, inner.Y + (inner.Height - height) / 2, width, height), new Mathematics.Color(tint.R, tint.G, tint.B, 0.3f));
    }

    private static void DrawCaret(GuiRect rect, GuiStyle style, string text)
    {
        var size = style.CalcSize(text);
        var inner = style.Padding.Inset(rect);
        var textWidth = size.X - style.Padding.Left - style.Padding.Right;
        var column = (int)style.Alignment % 3;
        var x = column == 0 ? inner.X + textWidth : column == 1 ? inner.X + (inner.Width + textWidth) / 2 : inner.XMax;
        var height = MathF.Min(style.FontSize, inner.Height);
        DrawRect(new GuiRect(MathF.Min(x + 1, inner.XMax - 1), inner.Y + (inner.Height - height) / 2, 1, height), style.Focused.TextColor * ContentColor);
    }
}
