/*
 * Computes a note's level at time t in seconds from the layer alone, first through attack and
 * decay, then as a squared fade to zero over the release.
 */
namespace Vorn.Engine.Audio.Synthesis;

/// <summary>Attack, decay to the sustain level, hold, release; decay and release curve like a struck string.</summary>
internal static class Envelope
{
    public static float Level(SynthLayer layer, float t)
    {
        var held = MathF.Max(0, layer.Length);
        if (t < held)
        {
            return Held(layer, t);
        }
        var release = MathF.Max(1e-4f, layer.Release);
        var r = MathF.Min(1, (t - held) / release);
        // Fading from the level reached at release avoids a jump: with Attack 0.1 and Length 0.05
        // it starts at 0.5, not at Sustain.
        return Held(layer, held) * (1 - r) * (1 - r);
    }

    private static float Held(SynthLayer layer, float t)
    {
        var attack = MathF.Max(1e-4f, layer.Attack);
        if (t < attack)
        {
            return t / attack;
        }
        var sustain = Math.Clamp(layer.Sustain, 0, 1);
        var d = MathF.Min(1, (t - attack) / MathF.Max(1e-4f, layer.Decay));
        return sustain + (1 - sustain) * (1 - d) * (1 - d);
    }
}
