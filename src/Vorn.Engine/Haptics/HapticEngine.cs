namespace Vorn.Engine.Haptics;

/// <summary>
/// The haptics library: presets, emphasis pulses and transient patterns at a global output level, all
/// dropped while disabled. Main thread only.
/// </summary>
public static class HapticEngine
{
    private const int MaxTransients = 16;
    private static readonly float[] s_scaled = new float[MaxTransients * 3];
    private static IHapticsDevice _device = new DesktopHapticsDevice();
    private static float _outputLevel = 1;

    static HapticEngine() => EngineStatics.Register(static () => Enabled = true);

    public static bool IsInitialised { get; private set; }

    /// <summary>Global strength multiplier, never negative.</summary>
    public static float OutputLevel
    {
        get => _outputLevel;
        set => _outputLevel = MathF.Max(0, value);
    }

    /// <summary>While false nothing plays.</summary>
    public static bool Enabled { get; set; } = true;

    public static bool IsPlaying => _device.IsPlaying;

    public static bool SupportsTransients => _device.SupportsTransients;

    public static bool IsGamepadConnected => _device.IsGamepadConnected;

    /// <summary>Opens the library on <paramref name="device"/> (the desktop's silent device when null); safe to repeat.</summary>
    public static void Initialise(IHapticsDevice? device = null)
    {
        if (device != null)
        {
            _device = device;
        }
        IsInitialised = true;
    }

    public static void PlayPreset(HapticPreset preset)
    {
        if (CanPlay() && preset != HapticPreset.None)
        {
            _device.PlayPreset(preset, _outputLevel);
        }
    }

    /// <summary>One pulse; both values are clamped to 0..1 and the amplitude is scaled by the output level.</summary>
    public static void PlayEmphasis(float amplitude, float frequency)
    {
        if (CanPlay())
        {
            _device.PlayEmphasis(Math.Clamp(Math.Clamp(amplitude, 0, 1) * _outputLevel, 0, 1), Math.Clamp(frequency, 0, 1));
        }
    }

    /// <summary>
    /// Plays (time in seconds, amplitude, frequency) triples when the device supports them (at most 16);
    /// amplitudes are scaled by the output level. Allocates nothing.
    /// </summary>
    public static void PlayTransients(ReadOnlySpan<float> transients)
    {
        if (!CanPlay() || !_device.SupportsTransients)
        {
            return;
        }
        var count = Math.Min(transients.Length / 3, MaxTransients) * 3;
        for (var i = 0; i < count; i += 3)
        {
            s_scaled[i] = MathF.Max(0, transients[i]);
            s_scaled[i + 1] = Math.Clamp(Math.Clamp(transients[i + 1], 0, 1) * _outputLevel, 0, 1);
            s_scaled[i + 2] = Math.Clamp(transients[i + 2], 0, 1);
        }
        _device.PlayTransients(s_scaled.AsSpan(0, count));
    }

    private static bool CanPlay() => IsInitialised && Enabled && _outputLevel > 0;
}
