namespace Vorn.Engine.Audio.Banks;

/// <summary>A switch or state group and its values.</summary>
public sealed class GroupEntry
{
    public string Name = "";
    public List<string> Values = new();
}
