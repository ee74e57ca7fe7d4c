using System.Numerics;

namespace Vorn.DevTools.Debug;

/// <summary>One point of a finger's trail, in the polyline's local space, and the game time it was added.</summary>
public readonly record struct StrokePoint(Vector3 PosLocal, float T);
