/*
 * Checks the samples that Synthesizer renders from a recipe: length, pitch, peak level and loop
 * seam, and that SynthCache shares the result. Tone builds the one-layer recipes that most of the
 * cases vary.
 */
using Vorn.Engine.Audio.Synthesis;

namespace Vorn.Engine.Tests.Audio;

public class SynthesizerTests
{
    /// <summary>
    /// Note 69 is A at 440 Hz, as the pitch test expects. Only a loop sets the recipe's own Length;
    /// otherwise it stays 0 and the length follows from the layer.
    /// </summary>
    private static SynthRecipe Tone(Waveform waveform, float length, bool loop = false, EchoSettings? echo = null, float gain = 1) => new()
    {
        Length = loop ? length : 0,
        Loop = loop,
        Echo = echo,
        Gain = gain,
        Layers = { new SynthLayer { Waveform = waveform, Note = 69, Length = length, Release = 0.1f, Sustain = 1, Gain = 0.5f } },
    };

    /// <summary>
    /// A plain note lasts its length plus release, 0.2 + 0.1 = 0.3 s, while a loop is exactly its
    /// Length. The arpeggio plays three notes of 0.1 s in turn, and the echo adds eleven delays:
    /// 0.3 + 1.1 = 1.4 s.
    /// </summary>
    public static readonly TheoryData<SynthRecipe, float> Lengths = new()
    {
        { Tone(Waveform.Sine, 0.2f), 0.3f },
        { Tone(Waveform.Noise, 0.5f, loop: true), 0.5f },
        { new SynthRecipe { Layers = { new SynthLayer { Chord = new float[] { 0, 4, 7 }, Arpeggio = 0.1f, Length = 0.1f, Release = 0 } } }, 0.3f },
        { Tone(Waveform.Saw, 0.2f, echo: new EchoSettings { Delay = 0.1f, Feedback = 0.5f }), 0.3f + 0.1f * 11 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void TheSoundLastsItsNotesAndTheirTails(SynthRecipe recipe, float seconds)
    {
        Assert.Equal(seconds, Synthesizer.Render(recipe).Length / (float)Synthesizer.SampleRate, 2);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void ANoteSoundsAtItsPitch(Waveform waveform)
    {
        var samples = Synthesizer.Render(Tone(waveform, 1));
        var crossings = 0;
        // Skips the first 0.1 s and counts one upward crossing per cycle up to 1 s, at 44100
        // samples a second: 0.9 s × 440 = 396, give or take 2.
        for (var i = 4410; i < 44100 - 1; i++)
        {
            if (samples[i] < 0 && samples[i + 1] >= 0)
            {
                crossings++;
            }
        }
        Assert.InRange(crossings, 440 * 0.9 - 2, 440 * 0.9 + 2);
    }

    [Fact]
    public void LoudMixesAreLimitedAndALoopJoinsWithoutAClick()
    {
        var loud = Synthesizer.Render(Tone(Waveform.Square, 0.3f, gain: 8));
        // The cast to int comes before Abs because Math.Abs throws on short.MinValue.
        Assert.InRange(loud.Max(s => Math.Abs((int)s)), 0.9 * short.MaxValue, 0.951 * short.MaxValue);
        var loop = Synthesizer.Render(Tone(Waveform.Sine, 0.5f, loop: true, echo: new EchoSettings()));
        var largestStep = 0;
        for (var i = 1; i < loop.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(loop[i] - loop[i - 1]));
        }
        Assert.True(Math.Abs(loop[0] - loop[^1]) <= largestStep * 1.5, "the loop's end must run into its start");
    }

    [Fact]
    public void TheCacheRendersARecipeOnce()
    {
        var recipe = Tone(Waveform.Noise, 0.05f);
        // The second recipe is a new object with equal settings, so the cache must go by content
        // and not by reference.
        Assert.Same(SynthCache.Get(recipe), SynthCache.Get(Tone(Waveform.Noise, 0.05f)));
        // Rendering noise again must give the same samples, so the noise has to be repeatable.
        Assert.Equal(Synthesizer.Render(recipe), SynthCache.Get(recipe));
    }
}
