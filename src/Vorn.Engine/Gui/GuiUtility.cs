namespace Vorn.Engine.Gui;

/// <summary>Control ids, the pointer capture (hot control) and the keyboard focus.</summary>
public static class GuiUtility
{
    private static int _nextId;

    /// <summary>The control that holds the pointer, 0 for none.</summary>
    public static int HotControl { get; set; }

    /// <summary>The control with keyboard focus, 0 for none.</summary>
    public static int KeyboardControl { get; set; }

    /// <summary>Whether no control holds the keyboard; while one does, the game's own keys see nothing.</summary>
    public static bool KeyboardIsFree => KeyboardControl == 0;

    // Set by the focused control when it is drawn on Repaint.
    internal static bool FocusDrawn { get; set; }

    /// <summary>A control id; a control asks for the same number of ids in the same order on every event, so ids stay put.</summary>
    public static int GetControlID() => ++_nextId;

    /// <summary>Starts numbering afresh; run before each event of a pass.</summary>
    internal static void BeginEvent() => _nextId = 0;

    /// <summary>Forgets the capture and the focus (tests, a new session).</summary>
    public static void Reset()
    {
        _nextId = 0;
        HotControl = 0;
        KeyboardControl = 0;
    }
}
