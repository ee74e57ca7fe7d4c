using Vorn.Core.Model;

namespace Vorn.UI.Edges;

/// <summary>
/// What one sign of a gesture does at the rims: the colours its slice turns out of sight, the colours it carries
/// between hidden faces, and how many hidden tiles turn in place. Counts keep counting; only three colours are kept.
/// </summary>
public record struct EdgeRotationInfo
{
    public bool IsHiding;
    public Axis HidingFace;
    public Axis HidingEdge;
    public int Slice;
    public int HidingColorCount;
    public TileColor HidingColor0;
    public TileColor HidingColor1;
    public TileColor HidingColor2;
    public Axis MovingDestFace;
    public Axis MovingDestEdge;
    public int MovingColorCount;
    public TileColor MovingColor0;
    public TileColor MovingColor1;
    public TileColor MovingColor2;
    public int InPlaceHiddenColorCount;

    /// <summary>An empty record: no face or edge named.</summary>
    public static EdgeRotationInfo Empty => new() { HidingFace = Axis.NONE, HidingEdge = Axis.NONE, MovingDestFace = Axis.NONE, MovingDestEdge = Axis.NONE };

    public readonly TileColor GetColor(int i) => i <= 0 ? HidingColor0 : i == 1 ? HidingColor1 : HidingColor2;

    public readonly TileColor GetMovingColor(int i) => i <= 0 ? MovingColor0 : i == 1 ? MovingColor1 : MovingColor2;

    public void AddHidingColor(TileColor color)
    {
        switch (HidingColorCount)
        {
            case 0: HidingColor0 = color; break;
            case 1: HidingColor1 = color; break;
            case 2: HidingColor2 = color; break;
        }
        HidingColorCount++;
    }

    public void AddMovingColor(TileColor color)
    {
        switch (MovingColorCount)
        {
            case 0: MovingColor0 = color; break;
            case 1: MovingColor1 = color; break;
            case 2: MovingColor2 = color; break;
        }
        MovingColorCount++;
    }
}
