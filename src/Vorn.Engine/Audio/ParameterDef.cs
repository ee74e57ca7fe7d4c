namespace Vorn.Engine.Audio;

/// <summary>A game parameter: its default, its global value once set, and the latest value set anywhere.</summary>
internal sealed class ParameterDef
{
    public ParameterDef(string name, float defaultValue)
    {
        Name = name;
        Default = defaultValue;
        Global = defaultValue;
        Latest = defaultValue;
    }

    public string Name { get; }
    public float Default { get; }

    /// <summary>The value set without an object, else the default.</summary>
    public float Global { get; set; }

    /// <summary>The value of the most recent set, on any object or globally.</summary>
    public float Latest { get; set; }
}
