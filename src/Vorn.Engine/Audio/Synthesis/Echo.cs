/*
 * Mixes a recursive delay line into a new buffer as long as the dry sound; each slot is read just
 * before it is overwritten, so it yields the value from one delay ago.
 */
namespace Vorn.Engine.Audio.Synthesis;

/// <summary>Feedback echo; a looping sound is run round twice so its echoes wrap seamlessly.</summary>
internal static class Echo
{
    public static float[] Apply(float[] dry, EchoSettings settings, bool loop, int sampleRate)
    {
        var delay = Math.Max(1, (int)(settings.Delay * sampleRate));
        var feedback = Math.Clamp(settings.Feedback, 0, 0.95f);
        var line = new float[delay];
        var output = new float[dry.Length];
        OnePole damping = default;
        var write = 0;
        // For a loop, the first pass primes the line and filter with the ending's echoes; the
        // second overwrites its output.
        for (var pass = loop ? 0 : 1; pass < 2; pass++)
        {
            for (var i = 0; i < dry.Length; i++)
            {
                var wet = damping.LowPass(line[write], settings.Damping, sampleRate);
                line[write] = dry[i] + feedback * wet;
                write = (write + 1) % delay;
                output[i] = dry[i] + settings.Mix * wet;
            }
        }
        return output;
    }
}
