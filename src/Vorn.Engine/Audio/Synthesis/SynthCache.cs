using System.Text.Json;
using Vorn.Engine.Content;

namespace Vorn.Engine.Audio.Synthesis;

/// <summary>Rendered samples by recipe, so loading a bank again or sharing a recipe renders it once.</summary>
public static class SynthCache
{
    private static readonly Dictionary<string, short[]> s_samples = new();

    public static short[] Get(SynthRecipe recipe)
    {
        var key = JsonSerializer.Serialize(recipe, ContentLoader.Options);
        if (!s_samples.TryGetValue(key, out var samples))
        {
            samples = Synthesizer.Render(recipe);
            s_samples[key] = samples;
        }
        return samples;
    }
}
