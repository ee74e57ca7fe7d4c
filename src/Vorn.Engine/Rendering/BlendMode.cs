namespace Vorn.Engine.Rendering;

public enum BlendMode
{
    /// <summary>Writes the colour as it is.</summary>
    Opaque,

    /// <summary>Source alpha over the destination.</summary>
    Alpha,

    /// <summary>Source colour times alpha added to the destination.</summary>
    Additive,
}
