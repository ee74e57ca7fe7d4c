/*
 * Turns a recipe into samples in two stages: Mix sums the layers into a float buffer, folds or
 * cuts it to length and applies the echo, then Render scales and rounds the result. Levels may
 * pass 1 inside the mix, because the peak is measured and limited only at the end.
 */
namespace Vorn.Engine.Audio.Synthesis;

/// <summary>Renders a <see cref="SynthRecipe"/> to mono 16-bit samples at <see cref="SampleRate"/>.</summary>
public static class Synthesizer
{
    public const int SampleRate = 44100;
    private const float PeakLimit = 0.95f;
    private const float MaxEchoTail = 3;
    private const float MaxLength = 60;

    public static short[] Render(SynthRecipe recipe)
    {
        var mix = Mix(recipe);
        var output = new short[mix.Length];
        var peak = 0f;
        for (var i = 0; i < mix.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(mix[i] * recipe.Gain));
        }
        // Loud results are scaled down but quiet ones are not raised: a peak of 1.9 halves the
        // gain.
        var scale = recipe.Gain * (peak > PeakLimit ? PeakLimit / peak : 1);
        for (var i = 0; i < mix.Length; i++)
        {
            output[i] = (short)MathF.Round(Math.Clamp(mix[i] * scale, -1, 1) * short.MaxValue);
        }
        return output;
    }

    private static float[] Mix(SynthRecipe recipe)
    {
        var layersEnd = 0f;
        foreach (var layer in recipe.Layers)
        {
            layersEnd = MathF.Max(layersEnd, LayerEnd(layer));
        }
        var echo = recipe.Echo;
        var length = recipe.Length > 0 ? recipe.Length : layersEnd + (echo == null ? 0 : EchoTail(echo));
        // At least one sample, so a recipe with no layers, length or echo gives a single silent
        // one.
        var count = Math.Max(1, (int)(Math.Min(length, MaxLength) * SampleRate));
        // Has room for the layers' tails even when the recipe is shorter, so the fold below can
        // wrap them to the start of a loop; a one-shot drops them.
        var dry = new float[Math.Max(count, (int)(Math.Min(layersEnd, MaxLength) * SampleRate) + 1)];
        for (var i = 0; i < recipe.Layers.Count; i++)
        {
            LayerRenderer.Add(recipe.Layers[i], i, dry, SampleRate);
        }
        var folded = new float[count];
        for (var i = 0; i < dry.Length; i++)
        {
            if (i < count || recipe.Loop)
            {
                folded[i % count] += dry[i];
            }
        }
        return echo == null ? folded : Echo.Apply(folded, echo, recipe.Loop, SampleRate);
    }

    private static float LayerEnd(SynthLayer layer) =>
        MathF.Max(0, layer.Start) + MathF.Max(0, layer.Chord.Length - 1) * MathF.Max(0, layer.Arpeggio)
        + MathF.Max(0, layer.Length) + MathF.Max(0, layer.Release);

    private static float EchoTail(EchoSettings echo)
    {
        var feedback = Math.Clamp(echo.Feedback, 0.01f, 0.95f);
        // Counts repeats until the echo falls to a thousandth: feedback 0.35 gives 7, so a 0.15 s
        // delay gets a tail of 0.15 * 8 = 1.2 s.
        var repeats = MathF.Ceiling(MathF.Log(0.001f) / MathF.Log(feedback));
        return MathF.Min(MaxEchoTail, echo.Delay * (repeats + 1));
    }
}
