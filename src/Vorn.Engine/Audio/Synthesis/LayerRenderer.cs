/*
 * Sums a layer's chord notes into the shared mix buffer, so notes and layers overlap by addition.
 * Each note runs sample by sample through the oscillator, optional filters, envelope and gain,
 * with its own phase, noise and filter state. Samples past the end of the buffer are dropped.
 */
namespace Vorn.Engine.Audio.Synthesis;

/// <summary>Adds one layer's notes into a mix buffer.</summary>
internal static class LayerRenderer
{
    public static void Add(SynthLayer layer, int layerIndex, float[] mix, int sampleRate)
    {
        for (var n = 0; n < layer.Chord.Length; n++)
        {
            var start = (int)((MathF.Max(0, layer.Start) + n * MathF.Max(0, layer.Arpeggio)) * sampleRate);
            // Seeding from the indexes makes each render repeat the same noise; the + 1 keeps
            // layer 0, note 0 off zero, where the xorshift would stay stuck.
            var seed = (uint)(layerIndex * 7919 + n * 104729 + 1);
            AddNote(layer, layer.Note + layer.Chord[n], start, seed, mix, sampleRate);
        }
    }

    private static void AddNote(SynthLayer layer, float note, int start, uint seed, float[] mix, int sampleRate)
    {
        var held = MathF.Max(0, layer.Length);
        var release = MathF.Max(0, layer.Release);
        var total = (int)((held + release) * sampleRate);
        var baseFrequency = 440 * MathF.Pow(2, (note - 69) / 12);
        var step = 1f / sampleRate;
        var lowEnd = layer.LowPassEnd > 0 ? layer.LowPassEnd : layer.LowPass;
        var phase = 0f;
        var noise = seed;
        OnePole low = default, high = default;
        for (var i = 0; i < total && start + i < mix.Length; i++)
        {
            var t = i * step;
            // A note with no held time gets the full sweep at once.
            var glide = held > 0 ? MathF.Min(t / held, 1) : 1;
            var increment = layer.Sweep == 0
                ? baseFrequency * step
                : baseFrequency * MathF.Pow(2, layer.Sweep * glide / 12) * step;
            var sample = Oscillator.Sample(layer.Waveform, phase, increment, ref noise);
            // Accumulating the phase keeps the wave continuous while a sweep changes its step; the
            // wrap keeps it in the 0..1 range the oscillator expects.
            phase += increment;
            phase -= MathF.Floor(phase);
            if (layer.LowPass > 0)
            {
                var cutoff = layer.LowPass + (lowEnd - layer.LowPass) * ((float)i / total);
                sample = low.LowPass(sample, cutoff, sampleRate);
            }
            if (layer.HighPass > 0)
            {
                sample = high.HighPass(sample, layer.HighPass, sampleRate);
            }
            mix[start + i] += sample * Envelope.Level(layer, t) * layer.Gain;
        }
    }
}
