namespace Vorn.Engine.Audio.Synthesis;

/// <summary>One voice of a recipe: a waveform at a note (or a chord, or an arpeggio), shaped and filtered.</summary>
public sealed class SynthLayer
{
    public Waveform Waveform;

    /// <summary>MIDI note number (69 = 440 Hz); fractions allowed.</summary>
    public float Note = 69;

    /// <summary>Semitones the pitch glides over the held length.</summary>
    public float Sweep;

    /// <summary>Semitone offsets from <see cref="Note"/> played by this layer.</summary>
    public float[] Chord = { 0 };

    /// <summary>Seconds between the starts of successive chord notes; 0 plays them together.</summary>
    public float Arpeggio;

    /// <summary>Seconds from the start of the sound to this layer's first note.</summary>
    public float Start;

    /// <summary>Seconds each note is held before its release.</summary>
    public float Length = 0.2f;

    public float Attack = 0.005f;
    public float Decay = 0.1f;

    /// <summary>Level 0..1 held after the decay.</summary>
    public float Sustain = 0.7f;

    public float Release = 0.1f;
    public float Gain = 0.5f;

    /// <summary>One-pole low-pass cutoff in Hz at the note's start; 0 is off.</summary>
    public float LowPass;

    /// <summary>Low-pass cutoff in Hz at the end of the release; 0 keeps <see cref="LowPass"/>.</summary>
    public float LowPassEnd;

    /// <summary>One-pole high-pass cutoff in Hz; 0 is off.</summary>
    public float HighPass;
}
