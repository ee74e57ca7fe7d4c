using Vorn.Engine.Audio.Synthesis;

namespace Vorn.Engine.Audio.Banks;

/// <summary>One synthesised sound: its recipe, bus, levels, limits and parameter curves.</summary>
public sealed class SoundEntry
{
    public string Name = "";
    public string Bus = "";

    /// <summary>Linear level 0..1.</summary>
    public float Volume = 1;

    /// <summary>Playback-rate factor.</summary>
    public float Pitch = 1;

    /// <summary>−1 left .. 1 right.</summary>
    public float Pan;

    /// <summary>Voices of this sound playing at once; a new one stops the oldest.</summary>
    public int MaxVoices = 4;

    /// <summary>Seconds after a start during which further starts are dropped.</summary>
    public float Cooldown;

    public List<CurveEntry> Curves = new();
    public SynthRecipe Recipe = new();
}
