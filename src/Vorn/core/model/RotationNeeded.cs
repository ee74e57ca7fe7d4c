namespace Vorn.Core.Model;

/// <summary>The quarter turns that carry one direction onto another.</summary>
public readonly record struct RotationNeeded(Axis Axis, RotationSign Sign, int Count);
