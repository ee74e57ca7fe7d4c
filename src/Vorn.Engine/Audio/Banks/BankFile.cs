namespace Vorn.Engine.Audio.Banks;

/// <summary>A sound bank as authored in content/audio/&lt;name&gt;.json.</summary>
public sealed class BankFile
{
    public List<ParameterEntry> Parameters = new();
    public List<GroupEntry> SwitchGroups = new();
    public List<GroupEntry> StateGroups = new();
    public List<BusEntry> Buses = new();
    public List<SoundEntry> Sounds = new();
    public List<EventEntry> Events = new();

    /// <summary>The music the bank plays by itself; none when left out.</summary>
    public MusicEntry? Music;
}
