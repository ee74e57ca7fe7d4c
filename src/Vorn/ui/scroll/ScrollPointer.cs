using System.Numerics;

namespace Vorn.UI.Scroll;

/// <summary>One pointer event as the scroll view needs it: which pointer, where (screen pixels), and whether it is the primary button.</summary>
public readonly record struct ScrollPointer(int PointerId, Vector2 Position, bool IsPrimary = true);
