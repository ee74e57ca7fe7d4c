using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.UI;

namespace Vorn.UI.Edges;

/// <summary>
/// The edge icons of the heads-up display: while a slice turns, the icon on the rim where coloured tiles leave the
/// visible faces shows arrows in their colours and badges show where the hidden faces' colours go; after the move
/// the icons hold, then settle into parked badges beside the rims.
/// </summary>
public sealed partial class EdgeIconManager
{
    public const float EdgeIconHiddenAlphaEpsilon = 0.001f;

    /// <summary>Parks the badges whatever the suppression rules say (a debug control).</summary>
    public static bool FORCE_PARKED_BADGES;

    static EdgeIconManager() => GameStatics.Register(static () => FORCE_PARKED_BADGES = false);

    private static readonly TileColor[] s_badgeColorScratch = new TileColor[3];
    private static readonly float[] s_badgeAlphaScratch = new float[3];

    private readonly EdgeIcon[] _allEdgeIcons;
    private readonly List<BadgeMove> _badgeMovesPositive = new(12);
    private readonly List<BadgeMove> _badgeMovesNegative = new(12);
    private readonly List<BadgeMove> _badgeMovesPost = new(12);
    private EdgeRotationInfo _edgePositive = EdgeRotationInfo.Empty;
    private EdgeRotationInfo _edgeNegative = EdgeRotationInfo.Empty;
    private bool _edgeRotationActive;
    private float _edgePostRotationTimer;
    private Axis _edgePostFace = Axis.NONE;
    private Axis _edgePostEdge = Axis.NONE;
    private int _edgePostSlice;
    private int _edgePostColorCount;
    private TileColor _edgePostColor0;
    private TileColor _edgePostColor1;
    private TileColor _edgePostColor2;
    private bool _shakeSequenceAlive;

    /// <summary>Builds the icons of every rim under <paramref name="parent"/> and caches them.</summary>
    public EdgeIconManager(RectNode parent)
    {
        EdgeIconsParent = parent;
        EdgeIcons = EdgeIconMap.Build(parent, Game.CC.Config);
        _allEdgeIcons = CacheEdgeIcons(EdgeIcons);
        var cfg = Game.CC.Config;
        for (var i = 0; i < _allEdgeIcons.Length; i++)
        {
            _allEdgeIcons[i].EnsureBadges(3, cfg.EdgeIconBadgeCharacter, cfg.EdgeIconBadgeScale);
        }
        AlignBadgeFrames();
    }

    /// <summary>The icons of each rim, by visible face and edge.</summary>
    public Dictionary<(Axis Face, Axis Edge), EdgeIcon[]> EdgeIcons { get; }

    public RectNode EdgeIconsParent { get; }

    /// <summary>Every icon, in the dictionary's order; badge moves index into it.</summary>
    public EdgeIcon[] AllEdgeIcons => _allEdgeIcons;

    public EdgeRotationInfo Positive => _edgePositive;

    public EdgeRotationInfo Negative => _edgeNegative;

    public IReadOnlyList<BadgeMove> PositiveMoves => _badgeMovesPositive;

    public IReadOnlyList<BadgeMove> NegativeMoves => _badgeMovesNegative;

    public IReadOnlyList<BadgeMove> PostMoves => _badgeMovesPost;

    public float PostRotationTimer => _edgePostRotationTimer;

    public bool IsRotationActive => _edgeRotationActive;

    private static EdgeIcon[] CacheEdgeIcons(Dictionary<(Axis Face, Axis Edge), EdgeIcon[]> icons)
    {
        var count = 0;
        foreach (var rim in icons.Values)
        {
            count += rim.Length;
        }
        var all = new EdgeIcon[count];
        var n = 0;
        foreach (var rim in icons.Values)
        {
            rim.CopyTo(all, n);
            n += rim.Length;
        }
        return all;
    }

    /// <summary>The per-level reset: parked badges forgotten, rims placed on the new cube, start badges seeded, glyphs chosen.</summary>
    public void OnLevelChange()
    {
        _badgeMovesPost.Clear();
        _edgePostRotationTimer = 0;
        ComputeBadgeRimPositions();
        SeedStartBadges();
        var arrows = ShouldDrawEdgeIconsAsArrows();
        var cfg = Game.CC.Config;
        for (var i = 0; i < _allEdgeIcons.Length; i++)
        {
            var icon = _allEdgeIcons[i];
            icon.Text.Text = arrows ? cfg.EdgeIconCharacter : cfg.EdgeIconCharacterBeforeArrows;
            icon.RT.RotationZ = arrows ? icon.AuthoredRotationZ : 0;
        }
    }

    /// <summary>Arrows, unless the cross is asked for before the back-moves level.</summary>
    public static bool ShouldDrawEdgeIconsAsArrows() => !Game.CC.Config.UseCrossBeforeArrows || LevelManager.IsAtOrPastBackMovesLevel();

    /// <summary>A direction was picked: both signs of the turn are worked out on the live cube and the icons start from rest.</summary>
    public void SetupEdgeIconRotation(TileID tilesToRotate, Axis finalAxis)
    {
        var cfg = Game.CC.Config;
        _edgePostRotationTimer = 0;
        for (var i = 0; i < _allEdgeIcons.Length; i++)
        {
            var icon = _allEdgeIcons[i];
            icon.EnsureBadges(3, cfg.EdgeIconBadgeCharacter, cfg.EdgeIconBadgeScale);
            var elements = icon.AllElements;
            for (var e = 0; e < elements.Length; e++)
            {
                elements[e].Color = elements[e].Color with { A = 0 };
            }
            icon.RT.AnchoredPosition = icon.ClosePosition;
        }
        AlignBadgeFrames();
        var live = Game.CubeStruct;
        var slice = live.GetTileSlice(Game.Controller?.RotationData.Tile ?? TileID.NONE, finalAxis);
        _badgeMovesPositive.Clear();
        _badgeMovesNegative.Clear();
        _edgePositive = ComputeEdgeRotationInfo(live, cfg, tilesToRotate, finalAxis, RotationSign.POSITIVE, slice, _badgeMovesPositive);
        _edgeNegative = ComputeEdgeRotationInfo(live, cfg, tilesToRotate, finalAxis, RotationSign.NEGATIVE, slice, _badgeMovesNegative);
        if (!cfg.EdgeIconBadgesEnabled)
        {
            _badgeMovesPositive.Clear();
            _badgeMovesNegative.Clear();
        }
        _edgeRotationActive = true;
    }

    /// <summary>Control ended: the chosen sign's icons hold and shake for a moment and its badges park; a cancelled gesture keeps the parked ones.</summary>
    public void ClearEdgeIconRotation()
    {
        if (Game.Controller is not { } controller)
        {
            return;
        }
        var rd = controller.RotationData;
        if (!_edgeRotationActive)
        {
            if (rd.FinalAxis == Axis.NONE)
            {
                return;
            }
            SetupEdgeIconRotation(rd.FinalRotationTiles, rd.FinalAxis);
        }
        _edgeRotationActive = false;
        var positive = rd.FinalType is MoveType.UNDO or MoveType.REDO || rd.FinalAbsoluteDirection == Axis.NONE || rd.GetCurrentSmoothedDelta() >= 0;
        var info = positive ? _edgePositive : _edgeNegative;
        var list = positive ? _badgeMovesPositive : _badgeMovesNegative;
        if (rd.FinalType == MoveType.MOVE_CANCELLED)
        {
            _edgePostRotationTimer = 0;
            return;
        }
        _badgeMovesPost.Clear();
        _badgeMovesPost.AddRange(list);
        if (!info.IsHiding && list.Count == 0)
        {
            _edgePostRotationTimer = 0;
            return;
        }
        _edgePostFace = info.HidingFace;
        _edgePostEdge = info.HidingEdge;
        _edgePostSlice = info.Slice;
        _edgePostColorCount = info.HidingColorCount;
        _edgePostColor0 = info.HidingColor0;
        _edgePostColor1 = info.HidingColor1;
        _edgePostColor2 = info.HidingColor2;
        if (info.IsHiding)
        {
            ShakePostIcons();
        }
        _edgePostRotationTimer = Game.CC.Config.EdgeIconPostRotationHoldTime;
    }

    /// <summary>Shakes every icon that is shown (the tutorials point at them this way).</summary>
    public void ShakeVisibleEdgeIcons(System.Numerics.Vector3 strength, float duration)
    {
        StopShakingVisibleEdgeIcons();
        _shakeSequenceAlive = true;
        for (var i = 0; i < _allEdgeIcons.Length; i++)
        {
            var icon = _allEdgeIcons[i];
            if (IsEdgeIconVisible(icon))
            {
                icon.Shake.Start(new System.Numerics.Vector2(strength.X, strength.Y), duration, i + 1);
            }
        }
    }

    public void StopShakingVisibleEdgeIcons()
    {
        if (!_shakeSequenceAlive)
        {
            return;
        }
        _shakeSequenceAlive = false;
        for (var i = 0; i < _allEdgeIcons.Length; i++)
        {
            _allEdgeIcons[i].Shake.Complete();
            _allEdgeIcons[i].RT.Scale = System.Numerics.Vector2.One;
        }
    }

    public static bool IsEdgeIconVisible(EdgeIcon icon) => icon.AnyElementAbove(0.01f);
}
