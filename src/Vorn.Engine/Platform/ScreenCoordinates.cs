using System.Numerics;

namespace Vorn.Engine.Platform;

/// <summary>The one place where the engine's y-up screen pixels meet a backend's y-down window pixels.</summary>
public static class ScreenCoordinates
{
    /// <summary>A y measured from the top of a surface <paramref name="height"/> pixels high, measured from its bottom (and back).</summary>
    public static float FlipY(float y, float height) => height - y;

    /// <summary>A y-down window position (origin top left) as engine screen pixels (origin bottom left).</summary>
    public static Vector2 FromYDown(Vector2 yDown, float height) => new(yDown.X, height - yDown.Y);

    /// <summary>Engine screen pixels as a y-down window position.</summary>
    public static Vector2 ToYDown(Vector2 screen, float height) => new(screen.X, height - screen.Y);
}
