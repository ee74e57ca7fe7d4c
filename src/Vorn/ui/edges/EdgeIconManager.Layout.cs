using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;

namespace Vorn.UI.Edges;

// Where the icons and their badge rows sit around the drawn cube.
public sealed partial class EdgeIconManager
{
    /// <summary>Turns each rim's badge rows along the rim: from its lowest slice's far place to its highest's.</summary>
    public void AlignBadgeFrames()
    {
        foreach (var rim in EdgeIcons.Values)
        {
            if (rim.Length < 2)
            {
                continue;
            }
            EdgeIcon low = rim[0], high = rim[0];
            for (var i = 1; i < rim.Length; i++)
            {
                if (rim[i].CoordAlongEdge < low.CoordAlongEdge)
                {
                    low = rim[i];
                }
                if (rim[i].CoordAlongEdge > high.CoordAlongEdge)
                {
                    high = rim[i];
                }
            }
            var tangent = high.FarPosition - low.FarPosition;
            for (var i = 0; i < rim.Length; i++)
            {
                rim[i].AlignBadgesRoot(tangent);
            }
        }
    }

    /// <summary>Puts every badge row on the midpoint of its rim tile's edge, as the cameras show the live cube now.</summary>
    public void ComputeBadgeRimPositions()
    {
        for (var i = 0; i < _allEdgeIcons.Length; i++)
        {
            var icon = _allEdgeIcons[i];
            if (TryRimOnCanvas(icon, out var rim, out _))
            {
                icon.SetRimPosition(rim);
            }
        }
    }

    /// <summary>Sets each icon's close and far places beyond its rim tile's edge, and turns its arrow to point across the rim.</summary>
    public void PlaceIconsOnCube()
    {
        for (var i = 0; i < _allEdgeIcons.Length; i++)
        {
            var icon = _allEdgeIcons[i];
            if (TryRimOnCanvas(icon, out var rim, out var outward))
            {
                var angle = MathF.Atan2(outward.Y, outward.X) * (180f / MathF.PI);
                icon.Place(rim + outward * EdgeIconMap.CloseDistance, rim + outward * EdgeIconMap.FarDistance, angle);
                icon.RT.AnchoredPosition = icon.ClosePosition;
            }
        }
        AlignBadgeFrames();
    }

    /// <summary>
    /// The icon's rim tile edge in the icons' parent space and the unit direction across the rim; false when the tile,
    /// its facelet or a camera is missing (the icon keeps its places).
    /// </summary>
    private bool TryRimOnCanvas(EdgeIcon icon, out Vector2 rim, out Vector2 outward)
    {
        rim = outward = Vector2.Zero;
        var c = icon.CoordAlongEdge;
        var coords = icon.Edge switch
        {
            Axis.Right => new Vector2Int(1, c),
            Axis.Left => new Vector2Int(-1, c),
            Axis.Up => new Vector2Int(c, 1),
            _ => new Vector2Int(c, -1),
        };
        var tile = Game.CubeStruct.GetTileIDFromCoordsAndFace(coords, icon.Face);
        var camera = Game.CC.MainCamera;
        if (tile == TileID.NONE || camera == null || Game.CubeRenderer?.GetFacelet(tile) is not { } facelet)
        {
            return false;
        }
        var across = EdgeRim.HiddenFaceAcrossRim(icon.Edge).GetUnitVector3();
        var edge = EdgeIconHelper.Calculate(camera, facelet.Transform, across, 0, Vector2.Zero);
        var edgeScreen = camera.WorldToScreenPoint(edge.worldEdge);
        var centreScreen = camera.WorldToScreenPoint(edge.worldCenter);
        if (!EdgeIconsParent.TryScreenToLocal(new Vector2(edgeScreen.X, edgeScreen.Y), out rim)
            || !EdgeIconsParent.TryScreenToLocal(new Vector2(centreScreen.X, centreScreen.Y), out var centre))
        {
            return false;
        }
        var dir = rim - centre;
        outward = dir.LengthSquared() > 1e-6f ? Vector2.Normalize(dir) : Vector2.UnitY;
        return true;
    }
}
