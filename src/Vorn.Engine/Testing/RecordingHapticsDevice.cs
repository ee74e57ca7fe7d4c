using Vorn.Engine.Haptics;

namespace Vorn.Engine.Testing;

/// <summary>A device for tests: records what would have vibrated; its answers are set by the test.</summary>
public sealed class RecordingHapticsDevice : IHapticsDevice
{
    /// <summary>One pattern: a preset with its level, an emphasis, or transients (Preset None with Transients set).</summary>
    public sealed record Played(HapticPreset Preset, float Level, float Amplitude, float Frequency, float[]? Transients);

    private readonly List<Played> _played = new();

    public IReadOnlyList<Played> PlayedPatterns => _played;

    public bool IsPlaying { get; set; }

    public bool SupportsTransients { get; set; } = true;

    public bool IsGamepadConnected { get; set; }

    public void PlayPreset(HapticPreset preset, float level) => _played.Add(new Played(preset, level, 0, 0, null));

    public void PlayEmphasis(float amplitude, float frequency) => _played.Add(new Played(HapticPreset.None, 0, amplitude, frequency, null));

    public void PlayTransients(ReadOnlySpan<float> transients) => _played.Add(new Played(HapticPreset.None, 0, 0, 0, transients.ToArray()));

    public void Clear() => _played.Clear();
}
