using System.Numerics;

namespace Vorn.DevTools.Recording;

/// <summary>One sample of the controller's gesture record while a gesture is recorded.</summary>
public struct RotationFrame
{
    public int direction;
    public float smoothedDelta;
    public float hDelta;
    public float vDelta;
    public float cDelta;
    public float directionPickingProgress;
    public int directionBeforeUpdate;
    public Vector2 mouseDirScreen;
    public Vector2 rawTouchPos;
    public Vector2 anchorScreen;
}
