using Vorn.Engine.Haptics;

namespace Vorn.Services.Haptics;

/// <summary>The light-success pattern: a faint first pulse, then the full one.</summary>
public static class CustomHaptics
{
    private const float FirstPulseTime = 0.04f;
    private const float SecondPulseTime = 0.24f;
    private const float FirstPulseScale = 0.157f;

    // Two transients of (time in seconds, amplitude, frequency).
    private static readonly float[] s_events = new float[6];

    /// <summary>Plays the pattern; without native transients the Selection preset stands in. <paramref name="tailSeconds"/> is not used.</summary>
    public static void PlaySuccessLightTransients(float intensity, float firstPulseRatio, float freqFirst, float freqSecond, float tailSeconds)
    {
        if (!HapticEngine.Enabled)
        {
            return;
        }
        intensity = Math.Clamp(intensity, 0, 1);
        firstPulseRatio = Math.Clamp(firstPulseRatio, 0, 1);
        s_events[0] = FirstPulseTime;
        s_events[1] = Math.Clamp(intensity * FirstPulseScale * firstPulseRatio, 0, 1);
        s_events[2] = Math.Clamp(freqFirst, 0, 1);
        s_events[3] = SecondPulseTime;
        s_events[4] = intensity;
        s_events[5] = Math.Clamp(freqSecond, 0, 1);
        // A gamepad gets no rumble for this pattern on the desktop.
        if (HapticEngine.IsGamepadConnected)
        {
            return;
        }
        if (HapticEngine.SupportsTransients)
        {
            HapticEngine.PlayTransients(s_events);
        }
        else
        {
            HapticEngine.PlayPreset(HapticPreset.Selection);
        }
    }
}
