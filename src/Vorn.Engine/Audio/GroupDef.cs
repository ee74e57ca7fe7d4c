namespace Vorn.Engine.Audio;

/// <summary>A switch or state group and the ids of its values.</summary>
internal sealed class GroupDef
{
    public GroupDef(string name, HashSet<uint> values)
    {
        Name = name;
        Values = values;
    }

    public string Name { get; }
    public HashSet<uint> Values { get; }
}
