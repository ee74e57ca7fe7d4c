namespace Vorn.Engine.Audio;

/// <summary>A loaded event: a sound, or a sound chosen by the posting object's switch.</summary>
internal sealed class EventDef
{
    public EventDef(string name, SoundDef? sound, uint switchGroup, Dictionary<uint, SoundDef> cases)
    {
        Name = name;
        Sound = sound;
        SwitchGroup = switchGroup;
        Cases = cases;
    }

    public string Name { get; }
    public SoundDef? Sound { get; }

    /// <summary>0 when no switch picks the sound.</summary>
    public uint SwitchGroup { get; }

    public Dictionary<uint, SoundDef> Cases { get; }
}
