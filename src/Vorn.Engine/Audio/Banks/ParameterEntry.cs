namespace Vorn.Engine.Audio.Banks;

/// <summary>A game parameter and the value it has until the game sets it.</summary>
public sealed class ParameterEntry
{
    public string Name = "";
    public float Default;
}
