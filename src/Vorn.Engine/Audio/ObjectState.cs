namespace Vorn.Engine.Audio;

/// <summary>What the game set on one object: switch values by group and parameter values.</summary>
internal sealed class ObjectState
{
    public Dictionary<uint, uint> Switches { get; } = new();
    public Dictionary<uint, float> Parameters { get; } = new();
}
