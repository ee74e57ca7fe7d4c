using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;

namespace Vorn.UI.Edges;

// What a gesture's sign does at the rims, and which icon stands for a hidden position.
public sealed partial class EdgeIconManager
{
    /// <summary>
    /// The rims a sign of the turn crosses and the colours it hides, carries between hidden faces or turns in place on
    /// one; the badge moves go into <paramref name="movesOut"/>, carried colours first.
    /// </summary>
    public EdgeRotationInfo ComputeEdgeRotationInfo(in CubeStruct cube, GeneralConfig cfg, TileID tilesToRotate, Axis finalAxis, RotationSign sign, int slice,
        List<BadgeMove> movesOut)
    {
        var info = EdgeRotationInfo.Empty;
        info.Slice = slice;
        var directed = sign == RotationSign.POSITIVE ? finalAxis : finalAxis.ToOpposite();
        var opposite = directed.ToOpposite();
        var mappings = cfg.EdgeSlotRotationMappings;
        for (var i = 0; i < mappings.Length; i++)
        {
            if (mappings[i].DirectedRotationAxis == directed)
            {
                info.HidingFace = mappings[i].VisibleFace;
                info.HidingEdge = mappings[i].TargetEdge;
            }
            else if (mappings[i].DirectedRotationAxis == opposite)
            {
                info.MovingDestFace = mappings[i].VisibleFace;
                info.MovingDestEdge = mappings[i].TargetEdge;
            }
        }
        var remaining = (ulong)tilesToRotate & (ulong)TileIDHelper.AllTilesMask;
        while (remaining != 0)
        {
            var tile = (TileID)(remaining & (~remaining + 1));
            remaining &= remaining - 1;
            var color = cube.GetTileColor(tile);
            if (color == TileColor.BLANK)
            {
                continue;
            }
            var face = cube.GetTileFace(tile);
            var turned = face.RotateBy90(finalAxis, sign);
            var hiddenAfter = !turned.IsVisibleFace();
            if (face.IsVisibleFace())
            {
                if (hiddenAfter)
                {
                    info.IsHiding = true;
                    info.AddHidingColor(color);
                }
            }
            else if (face == turned)
            {
                info.InPlaceHiddenColorCount++;
                AddInPlaceBadgeMove(cube, tile, color, face, finalAxis, sign, movesOut);
            }
            else if (hiddenAfter)
            {
                info.AddMovingColor(color);
            }
        }
        if (info.MovingColorCount > 0)
        {
            var source = FindEdgeIconIndex(info.HidingFace, info.HidingEdge, slice);
            var target = FindEdgeIconIndex(info.MovingDestFace, info.MovingDestEdge, slice);
            if (source >= 0 && target >= 0)
            {
                for (var i = 0; i < Math.Min(info.MovingColorCount, 3); i++)
                {
                    movesOut.Insert(i, new BadgeMove(source, target, info.GetMovingColor(i)));
                }
            }
        }
        return info;
    }

    /// <summary>A hidden tile turning on its own face: its badge goes from the rim icon of where it is to that of where it lands.</summary>
    public void AddInPlaceBadgeMove(in CubeStruct cube, TileID tile, TileColor color, Axis hiddenFace, Axis finalAxis, RotationSign sign, List<BadgeMove> movesOut)
    {
        var coords = cube.GetTileCoords(tile);
        var from = CubeSpaceHelper.FaceToWorldSpaceInt(hiddenFace, new Vector3Int(coords.X, coords.Y, cube.Unit));
        var to = RotationHelper.RotateVectorInt90(from, finalAxis, sign);
        movesOut.Add(new BadgeMove(FindRimIconForHiddenPos(hiddenFace, from), FindRimIconForHiddenPos(hiddenFace, to), color));
    }

    /// <summary>The first icon of the flat array on that face, edge and slice; −1 if there is none.</summary>
    public int FindEdgeIconIndex(Axis face, Axis edge, int coordAlongEdge)
    {
        for (var i = 0; i < _allEdgeIcons.Length; i++)
        {
            var icon = _allEdgeIcons[i];
            if (icon.Face == face && icon.Edge == edge && icon.CoordAlongEdge == coordAlongEdge)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// The icon on the nearer of a hidden face's two rims for a cubelet position on that face (ties go to the second
    /// rim): the position is folded onto the visible face and read along the rim. −1 for a face that is not hidden.
    /// </summary>
    public int FindRimIconForHiddenPos(Axis hiddenFace, Vector3Int position)
    {
        if (!EdgeRim.TryGetRimsOf(hiddenFace, out var first, out var second))
        {
            return -1;
        }
        var depth = Math.Abs(DotAxis(position, hiddenFace));
        var rim = DotAxis(position, first.Face) > DotAxis(position, second.Face) ? first : second;
        var folded = WithAxisComponent(position, rim.Face, depth);
        var onFace = CubeSpaceHelper.WorldToFaceSpaceInt(rim.Face, folded);
        var slice = rim.Edge is Axis.Right or Axis.Left ? onFace.Y : onFace.X;
        return FindEdgeIconIndex(rim.Face, rim.Edge, slice);
    }

    /// <summary>
    /// Fills the badge scratch with the colours and alphas of the moves leaving or reaching <paramref name="icon"/>
    /// (at most three); a move that stays on the icon shows the larger alpha. Gives how many were filled.
    /// </summary>
    public static int GatherBadges(List<BadgeMove> moves, int icon, float srcAlpha, float dstAlpha)
    {
        var n = 0;
        for (var i = 0; i < moves.Count && n < 3; i++)
        {
            var move = moves[i];
            float alpha;
            if (move.SrcIcon == icon && move.DstIcon == icon)
            {
                alpha = MathF.Max(srcAlpha, dstAlpha);
            }
            else if (move.SrcIcon == icon)
            {
                alpha = srcAlpha;
            }
            else if (move.DstIcon == icon)
            {
                alpha = dstAlpha;
            }
            else
            {
                continue;
            }
            s_badgeColorScratch[n] = move.Color;
            s_badgeAlphaScratch[n] = alpha;
            n++;
        }
        return n;
    }

    /// <summary>The colour of a gathered badge slot.</summary>
    public static TileColor GatheredColor(int slot) => s_badgeColorScratch[slot];

    /// <summary>The alpha of a gathered badge slot.</summary>
    public static float GatheredAlpha(int slot) => s_badgeAlphaScratch[slot];

    /// <summary>No moves left on a level that hides its badge hints.</summary>
    public static bool BadgesSuppressed() => Game.Moves == 0 && Game.LevelStruct.HasTag(Tag.HideBadgeHints);

    /// <summary>Whether the parked badges stay hidden: always once suppressed, never after a move, and before the first move as the level and tuning say.</summary>
    public static bool ParkedBadgesSuppressed()
    {
        if (FORCE_PARKED_BADGES)
        {
            return false;
        }
        if (BadgesSuppressed())
        {
            return true;
        }
        if (Game.UndoBuffer.Count > 0)
        {
            return false;
        }
        if (!Game.CC.Config.EdgeIconBadgeShowAtStartState)
        {
            return true;
        }
        return Game.LevelStruct.HasTag(Tag.HideBadgeHints);
    }

    /// <summary>Parks a badge by every coloured tile of the live cube that lies on a hidden face, when the tuning and level allow.</summary>
    public void SeedStartBadges()
    {
        var cfg = Game.CC.Config;
        if (!cfg.EdgeIconBadgesEnabled || !cfg.EdgeIconBadgePersist || !cfg.EdgeIconBadgeShowAtStartState || Game.LevelStruct.HasTag(Tag.HideBadgeHints)
            || _allEdgeIcons.Length == 0)
        {
            return;
        }
        var cube = Game.CubeStruct;
        var remaining = (ulong)TileIDHelper.AllTilesMask;
        while (remaining != 0)
        {
            var tile = (TileID)(remaining & (~remaining + 1));
            remaining &= remaining - 1;
            var face = cube.GetTileFace(tile);
            var color = cube.GetTileColor(tile);
            if (face.IsVisibleFace() || face == Axis.NONE || color == TileColor.BLANK)
            {
                continue;
            }
            var coords = cube.GetTileCoords(tile);
            var icon = FindRimIconForHiddenPos(face, CubeSpaceHelper.FaceToWorldSpaceInt(face, new Vector3Int(coords.X, coords.Y, cube.Unit)));
            if (icon >= 0)
            {
                _badgeMovesPost.Add(new BadgeMove(icon, icon, color));
            }
        }
    }

    /// <summary>The vector's component along the axis's unit vector.</summary>
    public static int DotAxis(Vector3Int v, Axis axis)
    {
        var u = axis.GetUnitVector();
        return v.X * u.X + v.Y * u.Y + v.Z * u.Z;
    }

    /// <summary>The vector with its component on the axis's line replaced by <paramref name="magnitude"/> times the unit vector's sign.</summary>
    public static Vector3Int WithAxisComponent(Vector3Int v, Axis axis, int magnitude)
    {
        var u = axis.GetUnitVector();
        return new Vector3Int(u.X != 0 ? u.X * magnitude : v.X, u.Y != 0 ? u.Y * magnitude : v.Y, u.Z != 0 ? u.Z * magnitude : v.Z);
    }
}
