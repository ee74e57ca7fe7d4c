using System.Numerics;

namespace Vorn.DevTools.Debug;

/// <summary>One point of a finger's trail, in screen pixels, and the game time it was added.</summary>
public readonly record struct StrokePoint(Vector2 PosLocal, float T);
