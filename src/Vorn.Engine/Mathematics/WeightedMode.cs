namespace Vorn.Engine.Mathematics;

/// <summary>Which sides of a curve key use their weight; an unweighted side behaves as weight 1/3.</summary>
public enum WeightedMode
{
    None = 0,
    In = 1,
    Out = 2,
    Both = 3,
}
