using System.Text.Json;
using Vorn.Engine.Content;

namespace Vorn.Engine.Audio.Synthesis;

/// <summary>Rendered samples by recipe, so loading a bank again or sharing a recipe renders it once.</summary>
public static class SynthCache
{
    private static readonly Dictionary<string, short[]> Samples = new();

    public static short[] Get(SynthRecipe recipe)
    {
        var key = JsonSerializer.Serialize(recipe, ContentLoader.Options);
        if (!Samples.TryGetValue(key, out var samples))
        {
            samples = Synthesizer.Render(recipe);
            Samples[key] = samples;
        }
        return samples;
    }
}
