/*
 * Shows where edge icons land by running the placement calculation of EdgeIconHelper on live tiles
 * and drawing the result. Draw goes through the three faces, finds the tiles on two edges of each,
 * and passes each one to Mark with that edge's direction and configured offset. Mark computes the
 * icon's world point, converts it to pixels and draws the line and dot through ScreenGizmos. It
 * keeps no state between draws beyond its public settings.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;

namespace Vorn.DevTools.Gizmos;

/// <summary>Marks where the edge icons of the three visible faces would sit: a line from each edge to its icon point and a dot there.</summary>
public sealed class EdgeIconDebugGizmo
{
    public enum LineOrigin
    {
        Edge = 0,
        Center = 1,
    }

    public float sphereRadius = 0.05f;
    public bool drawLine = true;
    public LineOrigin lineOrigin = LineOrigin.Edge;

    /// <summary>
    /// Describes two edges of a face: a tile is on one when its X coordinate (OnX true) or Y
    /// coordinate equals the given value, and that value also serves as the direction's sign.
    /// </summary>
    private readonly record struct FaceTests(Axis Face, Color Colour, int FirstCoord, bool FirstOnX, int SecondCoord, bool SecondOnX);

    /// <summary>
    /// For Back, tiles with X = -1 are on the first edge and tiles with Y = -1 on the second, so a
    /// tile at (-1, -1) gets two marks.
    /// </summary>
    private static readonly FaceTests[] s_faces =
    [
        new(Axis.Back, new Color(1, 0, 0, 1), -1, true, -1, false),
        new(Axis.Right, new Color(0, 1, 0, 1), -1, false, 1, true),
        new(Axis.Up, new Color(0, 0, 1, 1), -1, true, 1, false),
    ];

    public void Draw()
    {
        var config = Game.CC.Config;
        var renderer = Game.CubeRenderer;
        var camera = Game.CC.UICamera;
        var cube = Game.CubeStruct;
        // Draw nothing until the configuration, renderer, camera and tiles all exist.
        if (config == null || renderer == null || camera == null || cube.TileStructs == null)
        {
            return;
        }
        for (var f = 0; f < s_faces.Length; f++)
        {
            var face = s_faces[f];
            foreach (var tile in TileIDHelper.GetEnumerator(TileIDHelper.AllTilesMask))
            {
                if (cube.GetTileFace(tile) != face.Face)
                {
                    continue;
                }
                var coords = cube.GetTileCoords(tile);
                if ((face.FirstOnX ? coords.X : coords.Y) == face.FirstCoord)
                {
                    Mark(camera, renderer.GetFacelet(tile)?.CachedTransform, face.FirstOnX, face.FirstCoord, FirstOffset(config, face.Face), face.Colour, config.EdgeIconScreenOffset);
                }
                if ((face.SecondOnX ? coords.X : coords.Y) == face.SecondCoord)
                {
                    Mark(camera, renderer.GetFacelet(tile)?.CachedTransform, face.SecondOnX, face.SecondCoord, SecondOffset(config, face.Face), face.Colour, config.EdgeIconScreenOffset);
                }
            }
        }
    }

    /// <summary>
    /// Any axis other than Back or Right takes the Up offset; the table above supplies just those
    /// three.
    /// </summary>
    private static Vector2 FirstOffset(Core.Config.GeneralConfig c, Axis face) =>
        face == Axis.Back ? c.EdgeIconBackXOffset : face == Axis.Right ? c.EdgeIconRightYOffset : c.EdgeIconUpXOffset;

    private static Vector2 SecondOffset(Core.Config.GeneralConfig c, Axis face) =>
        face == Axis.Back ? c.EdgeIconBackYOffset : face == Axis.Right ? c.EdgeIconRightXOffset : c.EdgeIconUpYOffset;

    private void Mark(Camera camera, Transform? facelet, bool onX, int sign, Vector2 extra, Color colour, float screenOffset)
    {
        if (facelet == null)
        {
            return;
        }
        // The sign turns the facelet's axis towards the edge: Right times -1 points left.
        var direction = (onX ? facelet.Right : facelet.Up) * sign;
        var result = EdgeIconHelper.Calculate(camera, facelet, direction, screenOffset, extra);
        var icon = Screen(camera, result.worldIcon);
        if (drawLine)
        {
            ScreenGizmos.DrawLine(Screen(camera, lineOrigin == LineOrigin.Center ? result.worldCenter : result.worldEdge), icon, colour, 2);
        }
        // Turns the world radius into pixels by projecting a second point sphereRadius to the
        // camera's right; the dot is kept at 2 pixels or more so that it stays visible far away.
        var radius = Vector2.Distance(icon, Screen(camera, result.worldIcon + camera.Transform.Right * sphereRadius));
        ScreenGizmos.DrawFilledCircle(icon, MathF.Max(radius, 2), colour, 16);
    }

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
