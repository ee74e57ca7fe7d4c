/*
 * Gives the starting contents of the tables and switches that the gesture lookups read. Nullable
 * tables may be null, which those lookups treat as having no entries. In the tables searched by
 * face, coordinates and drag, the first match wins, so a specific entry has to stand before a
 * broader one.
 */
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Config;

public sealed partial class GeneralConfig
{
    public EdgePairEntry[] EdgePairs = [new(Axis.Back, 1, Axis.Right, -1)];
    public bool UseArcDirectionSelection = true;
    public FaceArcConfig[]? ArcConfigs = DefaultArcConfigs();
    public ArcOrigin ArcMeasurementOrigin = ArcOrigin.TapStart;
    public PrimaryAxisForFace DefaultPrimaryAxis = PrimaryAxisForFace.Horizontal;
    public float DefaultPrimaryHalfAngleDeg = 18;
    public bool UseSplitArcForTile = true;
    public Axis SplitArcFace = Axis.Up;
    public Vector2Int[] SplitArcTileCoords = [new(1, -1)];
    public PrimaryAxisForFace SplitLeftAxis = PrimaryAxisForFace.Vertical;
    public ArcSpec SplitLeftArc = new(40, 40, 40);
    public PrimaryAxisForFace SplitRightAxis = PrimaryAxisForFace.Horizontal;
    public ArcSpec SplitRightArc = new(180, 30, 60);
    /// <summary>
    /// GetTurnClampFraction limits its result to 0.5, so a larger value here has no effect.
    /// </summary>
    public float DefaultTurnFraction = 0.5f;

    /// <summary>
    /// Each entry halves the default reach for one drag direction on one column, whatever the y
    /// coordinate.
    /// </summary>
    public TurnClampEntry[]? TurnClamps =
    [
        new(FaceMask.Right, CoordMask.Pos1, CoordMask.All, PrimaryAxisForFace.Horizontal, DragSign.Positive, 0.25f),
        new(FaceMask.Back, CoordMask.Neg1, CoordMask.All, PrimaryAxisForFace.Horizontal, DragSign.Positive, 0.25f),
        new(FaceMask.Up, CoordMask.Neg1, CoordMask.All, PrimaryAxisForFace.Vertical, DragSign.Negative, 0.25f),
    ];

    public NoVectorRotationEntry[]? NoVectorRotation = [];
    /// <summary>
    /// A default entry has FaceMask.None and so matches nothing; these four slots leave the
    /// multiplier at 1.
    /// </summary>
    public DeltaMultiplierEntry[]? DeltaMultiplierEntries = [default, default, default, default];
    /// <summary>
    /// Flat tangents make this an S-curve, not a line: 0.25 evaluates to about 0.156.
    /// </summary>
    public ConfigCurve DeltaMultiplierBlendCurve = new(new CurveKey(0, 0), new CurveKey(1, 1));

    public EdgeSlotRotationMapping[] EdgeSlotRotationMappings =
    [
        new(Axis.Up, Axis.Back, Axis.Left),
        new(Axis.Down, Axis.Right, Axis.Right),
        new(Axis.Forward, Axis.Up, Axis.Left),
        new(Axis.Back, Axis.Right, Axis.Down),
        new(Axis.Right, Axis.Up, Axis.Up),
        new(Axis.Left, Axis.Back, Axis.Down),
    ];

    /// <summary>
    /// Covers axis values 0 to 5, so a face lookup finds an entry by default. The 18 degrees are
    /// written out here, so changing DefaultPrimaryHalfAngleDeg does not alter these arcs.
    /// </summary>
    private static FaceArcConfig[] DefaultArcConfigs()
    {
        var configs = new FaceArcConfig[6];
        for (var face = 0; face < 6; face++)
        {
            configs[face] = new FaceArcConfig((Axis)face, PrimaryAxisForFace.Horizontal, new ArcSpec(0, 18, 18), new ArcSpec(180, 18, 18), null);
        }
        return configs;
    }
}
