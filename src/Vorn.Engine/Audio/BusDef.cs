namespace Vorn.Engine.Audio;

/// <summary>A mixing bus; its level is the global value of a parameter, clamped to 0..1.</summary>
internal sealed class BusDef
{
    public BusDef(string name, uint volumeParameter)
    {
        Name = name;
        VolumeParameter = volumeParameter;
    }

    public string Name { get; }

    /// <summary>0 when the bus has no level parameter (always full).</summary>
    public uint VolumeParameter { get; }
}
