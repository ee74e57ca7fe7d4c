using System.Numerics;
using Vorn.Engine.Input;

namespace Vorn.Engine.Gui;

/// <summary>One queued GUI event, before a pass makes it the current event.</summary>
public readonly record struct GuiEventData(
    GuiEventType Type,
    Vector2 Position,
    int Button = 0,
    Vector2 Delta = default,
    KeyCode Key = KeyCode.None,
    char Character = '\0',
    GuiModifiers Modifiers = GuiModifiers.None);
