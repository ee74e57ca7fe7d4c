using System.Numerics;
using Vorn.Engine.Input;

namespace Vorn.Engine.Gui;

/// <summary>The event a GUI pass is processing. Pointer positions are GUI pixels from the top left.</summary>
public sealed class GuiEvent
{
    public GuiEventType Type { get; set; }

    /// <summary>The pointer in screen GUI pixels.</summary>
    public Vector2 ScreenMousePosition { get; set; }

    /// <summary>The pointer relative to the innermost open group, window or scroll view.</summary>
    public Vector2 MousePosition => ScreenMousePosition - GUI.Origin;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public int Button { get; set; }

    /// <summary>Pointer movement for drags; for the wheel, +y is towards the user (scrolling down).</summary>
    public Vector2 Delta { get; set; }

    public KeyCode KeyCode { get; set; }

    /// <summary>A typed character for key-down events that carry one, else '\0'.</summary>
    public char Character { get; set; }

    public GuiModifiers Modifiers { get; set; }

    public bool Shift => (Modifiers & GuiModifiers.Shift) != 0;

    public bool Control => (Modifiers & GuiModifiers.Control) != 0;

    public bool Alt => (Modifiers & GuiModifiers.Alt) != 0;

    public bool IsMouse => Type is GuiEventType.MouseDown or GuiEventType.MouseUp or GuiEventType.MouseDrag or GuiEventType.MouseMove;

    /// <summary>Marks the event handled: later controls in this pass see <see cref="GuiEventType.Used"/>.</summary>
    public void Use()
    {
        if (Type is not (GuiEventType.Repaint or GuiEventType.Layout))
        {
            Type = GuiEventType.Used;
        }
    }

    /// <summary>
    /// The event as the control <paramref name="controlId"/> sees it: while another control holds the
    /// pointer, pointer and wheel events are <see cref="GuiEventType.Ignore"/> to it.
    /// </summary>
    public GuiEventType GetTypeForControl(int controlId)
    {
        var hot = GuiUtility.HotControl;
        if (hot != 0 && hot != controlId && Type is GuiEventType.MouseDown or GuiEventType.MouseUp or GuiEventType.MouseDrag or GuiEventType.ScrollWheel)
        {
            return GuiEventType.Ignore;
        }
        return Type;
    }

    internal void Set(in GuiEventData data)
    {
        Type = data.Type;
        ScreenMousePosition = data.Position;
        Button = data.Button;
        Delta = data.Delta;
        KeyCode = data.Key;
        Character = data.Character;
        Modifiers = data.Modifiers;
    }
}
