namespace Vorn.Engine.Gui;

/// <summary>What a GUI event is; every pass sees Layout first, then the frame's input, then Repaint.</summary>
public enum GuiEventType
{
    MouseDown,
    MouseUp,
    MouseMove,
    MouseDrag,
    KeyDown,
    ScrollWheel,
    Repaint,
    Layout,
    Used,
    Ignore,
}
