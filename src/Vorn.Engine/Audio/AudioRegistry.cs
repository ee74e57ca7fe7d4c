namespace Vorn.Engine.Audio;

/// <summary>Everything the loaded banks declare, by id.</summary>
internal sealed class AudioRegistry
{
    /// <summary>Every declared name by id, to find collisions and to name ids in messages.</summary>
    public Dictionary<uint, string> Names { get; } = new();

    public Dictionary<uint, ParameterDef> Parameters { get; } = new();
    public Dictionary<uint, GroupDef> SwitchGroups { get; } = new();
    public Dictionary<uint, GroupDef> StateGroups { get; } = new();
    public Dictionary<uint, BusDef> Buses { get; } = new();
    public Dictionary<uint, SoundDef> Sounds { get; } = new();
    public Dictionary<uint, EventDef> Events { get; } = new();
    public HashSet<uint> Banks { get; } = new();
    public MusicDef? Music { get; set; }

    /// <summary>
    /// Declares <paramref name="name"/> and gives its id; false when another name already has that id
    /// (a hash collision), which the caller reports.
    /// </summary>
    public bool TryDeclare(string name, out uint id, out string? clash)
    {
        id = AudioIds.Of(name);
        if (Names.TryGetValue(id, out var existing) && !string.Equals(existing, name, StringComparison.OrdinalIgnoreCase))
        {
            clash = existing;
            return false;
        }
        Names[id] = name;
        clash = null;
        return true;
    }

    public string NameOf(uint id) => Names.TryGetValue(id, out var name) ? name : "#" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
