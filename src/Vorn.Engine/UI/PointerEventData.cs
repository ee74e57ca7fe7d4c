using System.Numerics;

namespace Vorn.Engine.UI;

/// <summary>The pointer as the event system sees it this frame; one reused object, read it inside the call.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Pixels moved since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame; +y is away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The node the pointer is over (topmost hit), null over nothing.</summary>
    public RectNode? Hovered { get; internal set; }

    /// <summary>The node whose handler took the press, null when none did.</summary>
    public RectNode? PressNode { get; internal set; }

    /// <summary>The node whose handler takes the drag, null when none.</summary>
    public RectNode? DragNode { get; internal set; }

    /// <summary>True once a drag has begun for this press.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>False once a drag has begun: the release then clicks nothing.</summary>
    public bool EligibleForClick { get; internal set; }
}
