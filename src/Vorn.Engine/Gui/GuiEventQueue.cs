using System.Numerics;
using Vorn.Engine.Input;

namespace Vorn.Engine.Gui;

/// <summary>
/// Turns one frame of engine input into GUI events, in order: pointer movement (a drag while a button
/// is held), presses, the wheel, keys and typed characters, releases.
/// </summary>
public sealed class GuiEventQueue
{
    // Keys the GUI's controls and the rows read; printable keys arrive as typed characters.
    private static readonly KeyCode[] s_keys =
    {
        KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Escape, KeyCode.Backspace, KeyCode.Delete, KeyCode.Tab,
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.Home, KeyCode.End,
    };

    private readonly List<GuiEventData> _events = new(32);
    private Vector2 _lastPosition;
    private bool _hasPosition;

    public int Count => _events.Count;

    /// <summary>Where the pointer is at the end of the frame, in GUI pixels.</summary>
    public Vector2 Pointer { get; private set; }

    public GuiEventData this[int index] => _events[index];

    /// <summary>Adds an event by hand (tests, scripted input).</summary>
    public void Add(in GuiEventData data)
    {
        _events.Add(data);
        Pointer = data.Position;
    }

    public void Clear() => _events.Clear();

    /// <summary>Queues this frame's events from <paramref name="input"/>; <paramref name="screenHeight"/> flips y to top-down.</summary>
    public void Collect(InputState input, int screenHeight)
    {
        _events.Clear();
        var position = new Vector2(input.MousePosition.X, screenHeight - input.MousePosition.Y);
        var modifiers = ModifiersOf(input);
        var held = -1;
        for (var b = 0; b < InputState.MouseButtonCount; b++)
        {
            if (input.GetMouseButton(b) && !input.GetMouseButtonDown(b))
            {
                held = b;
                break;
            }
        }
        if (_hasPosition && position != _lastPosition)
        {
            var type = held >= 0 ? GuiEventType.MouseDrag : GuiEventType.MouseMove;
            _events.Add(new GuiEventData(type, position, Math.Max(held, 0), position - _lastPosition, Modifiers: modifiers));
        }
        _lastPosition = position;
        _hasPosition = true;
        Pointer = position;
        for (var b = 0; b < InputState.MouseButtonCount; b++)
        {
            if (input.GetMouseButtonDown(b))
            {
                _events.Add(new GuiEventData(GuiEventType.MouseDown, position, b, Modifiers: modifiers));
            }
        }
        var wheel = input.ScrollDelta;
        if (wheel != Vector2.Zero)
        {
            _events.Add(new GuiEventData(GuiEventType.ScrollWheel, position, Delta: new Vector2(wheel.X, -wheel.Y), Modifiers: modifiers));
        }
        for (var k = 0; k < s_keys.Length; k++)
        {
            if (input.GetKeyDown(s_keys[k]))
            {
                _events.Add(new GuiEventData(GuiEventType.KeyDown, position, Key: s_keys[k], Modifiers: modifiers));
            }
        }
        var typed = input.TypedCharacters;
        for (var i = 0; i < typed.Length; i++)
        {
            _events.Add(new GuiEventData(GuiEventType.KeyDown, position, Character: typed[i], Modifiers: modifiers));
        }
        for (var b = 0; b < InputState.MouseButtonCount; b++)
        {
            if (input.GetMouseButtonUp(b))
            {
                _events.Add(new GuiEventData(GuiEventType.MouseUp, position, b, Modifiers: modifiers));
            }
        }
    }

    private static GuiModifiers ModifiersOf(InputState input)
    {
        var m = GuiModifiers.None;
        if (input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift))
        {
            m |= GuiModifiers.Shift;
        }
        if (input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl))
        {
            m |= GuiModifiers.Control;
        }
        if (input.GetKey(KeyCode.LeftAlt) || input.GetKey(KeyCode.RightAlt))
        {
            m |= GuiModifiers.Alt;
        }
        return m;
    }
}
