/*
 * Gives one sample for a phase in 0..1 and the phase step per sample; noise ignores the phase and
 * advances the caller's state instead.
 */
namespace Vorn.Engine.Audio.Synthesis;

/// <summary>Band-limited enough waveforms: saw and square are smoothed at their jumps.</summary>
internal static class Oscillator
{
    public static float Sample(Waveform waveform, float phase, float increment, ref uint noise) => waveform switch
    {
        Waveform.Sine => MathF.Sin(2 * MathF.PI * phase),
        Waveform.Triangle => 4 * MathF.Abs(phase - 0.5f) - 1,
        Waveform.Square => (phase < 0.5f ? 1 : -1) + Blep(phase, increment) - Blep((phase + 0.5f) % 1, increment),
        Waveform.Saw => 2 * phase - 1 - Blep(phase, increment),
        _ => Noise(ref noise),
    };

    /// <summary>
    /// Correction within one step dt either side of a wrap, zero elsewhere: at t = 0 it is -1, so a
    /// saw starts at -1 + 1 = 0, midway through its jump.
    /// </summary>
    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2 - 1;
    }
}
