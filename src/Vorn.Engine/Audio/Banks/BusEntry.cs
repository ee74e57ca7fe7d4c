namespace Vorn.Engine.Audio.Banks;

/// <summary>A mixing bus whose level (0..1) is a global game parameter.</summary>
public sealed class BusEntry
{
    public string Name = "";
    public string VolumeParameter = "";
}
