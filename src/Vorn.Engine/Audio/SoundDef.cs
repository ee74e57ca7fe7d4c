namespace Vorn.Engine.Audio;

/// <summary>A loaded sound: its output handle, levels, limits and curves.</summary>
internal sealed class SoundDef
{
    public SoundDef(string name, BusDef bus, Curve[] curves)
    {
        Name = name;
        Bus = bus;
        Curves = curves;
    }

    public string Name { get; }
    public BusDef Bus { get; }
    public Curve[] Curves { get; }
    public float Volume { get; init; } = 1;
    public float Pitch { get; init; } = 1;
    public float Pan { get; init; }
    public int MaxVoices { get; init; } = 4;
    public float Cooldown { get; init; }
    public bool Looping { get; init; }

    /// <summary>Handle from <see cref="IAudioOutput.CreateSound"/>; −1 when there is no device.</summary>
    public int OutputSound { get; set; } = -1;

    /// <summary>Engine time of the last start, in seconds.</summary>
    public double LastStart { get; set; } = double.NegativeInfinity;
}
