namespace Vorn.Engine.Haptics;

/// <summary>The vibration hardware behind <see cref="HapticEngine"/>; amplitudes arrive already scaled by the output level.</summary>
public interface IHapticsDevice
{
    /// <summary>True while a pattern is still playing.</summary>
    bool IsPlaying { get; }

    /// <summary>True when the device plays patterns of timed transients.</summary>
    bool SupportsTransients { get; }

    bool IsGamepadConnected { get; }

    void PlayPreset(HapticPreset preset, float level);

    /// <summary>One short pulse; <paramref name="amplitude"/> and <paramref name="frequency"/> are 0..1.</summary>
    void PlayEmphasis(float amplitude, float frequency);

    /// <summary>Transients as (time in seconds, amplitude 0..1, frequency 0..1) triples.</summary>
    void PlayTransients(ReadOnlySpan<float> transients);
}
