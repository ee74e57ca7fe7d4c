namespace Vorn.Engine.Haptics;

/// <summary>The desktop has no vibration: every pattern is dropped; a gamepad is reported when the backend sees one.</summary>
public sealed class DesktopHapticsDevice : IHapticsDevice
{
    private static readonly Func<bool> s_noGamepad = static () => false;

    static DesktopHapticsDevice() => EngineStatics.Register(static () => GamepadQuery = s_noGamepad);

    /// <summary>Asks the backend whether a gamepad is connected; none by default.</summary>
    public static Func<bool> GamepadQuery { get; set; } = s_noGamepad;

    public bool IsPlaying => false;

    public bool SupportsTransients => false;

    public bool IsGamepadConnected => GamepadQuery();

    public void PlayPreset(HapticPreset preset, float level)
    {
    }

    public void PlayEmphasis(float amplitude, float frequency)
    {
    }

    public void PlayTransients(ReadOnlySpan<float> transients)
    {
    }
}
