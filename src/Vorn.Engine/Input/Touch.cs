using System.Numerics;

namespace Vorn.Engine.Input;

/// <summary>One finger on the screen: its id, position in pixels from the bottom left, and phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
