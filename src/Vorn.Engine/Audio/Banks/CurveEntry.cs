namespace Vorn.Engine.Audio.Banks;

/// <summary>A piecewise-linear curve from a parameter's value to a volume or pitch factor.</summary>
public sealed class CurveEntry
{
    public string Parameter = "";
    public CurveTarget Target;

    /// <summary>Points as [value, factor] pairs in rising value order; flat beyond both ends.</summary>
    public List<float[]> Points = new();
}
