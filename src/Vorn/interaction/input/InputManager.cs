namespace Vorn.Interaction.Input;

/// <summary>
/// The pointer service as the game flow polls it. Until the service reads the engine's input itself,
/// whoever polls the platform hands it each frame's <see cref="PointerFrame"/> through <see cref="Feed"/>.
/// </summary>
public static class InputManager
{
    private static PointerFrame s_frame;

    public static bool MouseDown => s_frame.MouseDown;

    public static bool MouseHeld => s_frame.MouseHeld;

    public static bool MouseUp => s_frame.MouseUp;

    public static int TouchCount => s_frame.TouchCount;

    /// <summary>The pointer height in pixels from the bottom of the screen.</summary>
    public static float PointerY => s_frame.PointerY;

    /// <summary>The hint key went down this frame (read from the keyboard, not the pointer source).</summary>
    public static bool HintKeyDown => s_frame.HintKeyDown;

    /// <summary>True when a press began this frame; only the left button (0) is the finger.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && s_frame.MouseDown;

    public static bool CornerTap(ScreenCorner corner) => corner == ScreenCorner.TopLeft && s_frame.TopLeftCornerTap;

    /// <summary>The input of the frame that begins; call before the frame's Update.</summary>
    public static void Feed(in PointerFrame frame) => s_frame = frame;

    public static void ResetState() => s_frame = default;
}
