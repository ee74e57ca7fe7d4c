using System.Numerics;

namespace Vorn.Interaction.Input;

/// <summary>One finger as the platform reports it: id, position in pixels from the bottom left, phase.</summary>
public readonly record struct InputTouch(int FingerId, Vector2 Position, PointerPhase Phase);
