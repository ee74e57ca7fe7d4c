namespace Vorn.Engine.Mathematics;

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a time, the slopes (value per unit of time) arriving and
/// leaving, and the weights of those sides (the fraction of the segment the tangent handle reaches).
/// </summary>
public struct Keyframe
{
    public const float DefaultWeight = 1f / 3f;

    public Keyframe()
    {
        InWeight = DefaultWeight;
        OutWeight = DefaultWeight;
    }

    /// <summary>A key with flat tangents.</summary>
    public Keyframe(float time, float value)
        : this(time, value, 0, 0)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
        : this()
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public float Time { get; set; }

    public float Value { get; set; }

    public float InTangent { get; set; }

    public float OutTangent { get; set; }

    public float InWeight { get; set; }

    public float OutWeight { get; set; }

    public WeightedMode WeightedMode { get; set; }

    internal readonly bool OutWeighted => (WeightedMode & WeightedMode.Out) != 0;

    internal readonly bool InWeighted => (WeightedMode & WeightedMode.In) != 0;
}
