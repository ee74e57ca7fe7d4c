namespace Vorn.Engine.Audio;

/// <summary>One playing voice: its output handle, sound, owner and the levels last sent to the output.</summary>
internal struct Voice
{
    public int Handle;
    public uint PlayingId;
    public SoundDef Sound;
    public object? Owner;
    public double Started;
    public float Volume;
    public float Pitch;

    /// <summary>Music fade level 0..1 and where it is heading; 1 and 1 for sound effects.</summary>
    public float Fade;
    public float FadeTarget;

    /// <summary>True for the bank's music, which also follows the state level.</summary>
    public bool Music;
}
