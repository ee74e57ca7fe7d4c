/*
 * Checks filled arcs by stepping the game and then looking in Graphics.Immediate for the mesh
 * named ScreenGizmos_FilledArc. Two tests switch on the real overlay through DebugManager and
 * GizmoOverlay.Visible; the guard test uses OneArc instead, so that the mesh holds a single arc
 * whose triangles can be counted. Vertices are projected back with WorldToScreenPoint, which lets
 * the expected positions and turns be given in screen pixels.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.DevTools.Debug;
using Vorn.DevTools.Gizmos;
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Tests.Flow;

namespace Vorn.Tests.DevTools;

/// <summary>The gizmo overlay's filled arcs, read from the mesh it hands the interface camera's next render.</summary>
public sealed class FilledArcTests
{
    /// <summary>Draws one arc per pass in front of the interface camera, as the overlay draws its arcs.</summary>
    private sealed class OneArc : Component, IGuiHandler
    {
        public float Radius;
        public int Segments;
        public float Sweep;

        public void OnGui()
        {
            // OnGui also runs for input and other events; drawing on those would add the arc more
            // than once per frame.
            if (GUI.Current.Type != GuiEventType.Repaint)
            {
                return;
            }
            // The arc has to be drawn between BeginPass, which names the camera, and EndPass.
            ScreenGizmos.BeginPass(Game.CC.UICamera);
            ScreenGizmos.DrawFilledArc(new Vector2(300, 400), Radius, 30, Sweep, Color.Green, Segments);
            ScreenGizmos.EndPass();
        }

        /// <summary>
        /// Registration follows the enabled state, so a disabled or destroyed component gets no
        /// more OnGui calls.
        /// </summary>
        protected override void OnEnable() => GuiPass.Register(this);

        protected override void OnDisable() => GuiPass.Unregister(this);
    }

    /// <summary>
    /// Returns the first matching draw of the frame, or null for both mesh and camera when no arc
    /// was drawn.
    /// </summary>
    private static Mesh? ArcMesh(out Camera? camera)
    {
        for (var i = 0; i < Graphics.Immediate.Count; i++)
        {
            var draw = Graphics.Immediate[i];
            if (draw is { Kind: ImmediateDrawKind.Mesh, Mesh.Name: "ScreenGizmos_FilledArc" })
            {
                camera = draw.Camera;
                return draw.Mesh;
            }
        }
        camera = null;
        return null;
    }

    private static int Triangles(Mesh mesh)
    {
        var count = 0;
        for (var t = 0; t + 2 < mesh.Triangles.Length; t += 3)
        {
            // A triangle whose first two indices are equal has no area and shows nothing, so it is
            // left out of the count.
            if (mesh.Triangles[t] != mesh.Triangles[t + 1])
            {
                count++;
            }
        }
        return count;
    }

    [Fact]
    public void The_showcase_arc_is_a_fan_before_the_interface_camera_through_its_sweep_shown_from_both_sides()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(2);
        new GameObject("DebugManager").AddComponent<DebugManager>();
        game.Step();
        // With the overlay still hidden no arc mesh may be drawn, which proves that the mesh found
        // later comes from switching it on.
        Assert.Null(ArcMesh(out _));
        GizmoOverlay.Visible = true;
        game.Step();

        var mesh = ArcMesh(out var camera);
        Assert.NotNull(mesh);
        Assert.Same(Game.CC.UICamera, camera);
        // Asks the showcase's own layout for the cell's centre, so the test follows if the grid is
        // rearranged.
        var centre = new ScreenGizmoTest().Cell(GUI.ScreenSize, 3, 2);
        var first = -1;
        for (var v = 0; v < mesh!.Vertices.Length && first < 0; v++)
        {
            var p = camera!.WorldToScreenPoint(mesh.Vertices[v]);
            // The mesh can hold other arcs, so the fan's centre is recognised by both its position
            // and its colour.
            if (Vector2.Distance(new Vector2(p.X, p.Y), centre) < 0.01f && mesh.Colors[v] == new Color(1f, 0.6f, 0.2f))
            {
                first = v;
            }
        }
        Assert.True(first >= 0, "no fan centred on the FilledArc cell " + centre);
        // 32 segments need 33 rim points, stored right after the centre. They run from 30 to 270
        // degrees: i = 0 is at 30, i = 16 at 150 and i = 32 at 270, all 20 pixels from the centre.
        for (var i = 0; i <= 32; i++)
        {
            var theta = (30 + i / 32f * 240) * MathF.PI / 180;
            var rim = centre + 20 * new Vector2(MathF.Cos(theta), MathF.Sin(theta));
            var p = camera!.WorldToScreenPoint(mesh.Vertices[first + 1 + i]);
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), rim) < 0.01f, "rim point " + i + " at " + p + ", expected " + rim);
            // The arc lies just beyond the near plane, where the camera does not clip it.
            Assert.Equal(camera.NearClipPlane + 0.001f, p.Z, 4);
            Assert.Equal(camera.Transform.Forward, mesh.Normals[first + 1 + i]);
        }
        var tris = mesh.Triangles;
        var found = 0;
        // Each segment takes six indices: a triangle from the centre, then the same one with its
        // rim points swapped. The pair faces both ways, so the arc shows whichever side is culled.
        for (var t = 0; t + 5 < tris.Length; t += 6)
        {
            if (tris[t] == first && tris[t + 3] == first && tris[t + 1] == tris[t + 5] && tris[t + 2] == tris[t + 4])
            {
                found++;
            }
        }
        Assert.True(found >= 32, "only " + found + " two-sided triangles on the arc's centre");
    }

    /// <summary>Radius, segments, sweep, and the triangles the arc makes (each one written both ways round).</summary>
    public static TheoryData<float, int, float, int> Guards => new()
    {
        { 20, 8, 90, 16 },
        { 20, 3, -90, 6 },
        { 0, 8, 90, 0 },
        { -5, 8, 90, 0 },
        { 20, 2, 90, 0 },
        { 20, 8, 0.00001f, 0 },
    };

    [Theory]
    [MemberData(nameof(Guards))]
    public void An_arc_needs_a_radius_three_segments_and_a_sweep_and_winds_first_with_its_sweep(float radius, int segments, float sweep, int triangles)
    {
        using var game = new GameHarness(save: Saves.Playing());
        var arc = new GameObject("Arc").AddComponent<OneArc>();
        arc.Radius = radius;
        arc.Segments = segments;
        arc.Sweep = sweep;
        game.Step();

        var mesh = ArcMesh(out _);
        // A refused arc must leave no draw at all, not an empty mesh.
        if (triangles == 0)
        {
            Assert.True(mesh == null, "an arc of radius " + radius + ", " + segments + " segments, sweep " + sweep + " was drawn");
            return;
        }
        Assert.NotNull(mesh);
        // Two triangles per segment: 8 segments make 16, and 3 make 6.
        Assert.Equal(triangles, Triangles(mesh!));
        var camera = Game.CC.UICamera!;
        // Only the first triangle tells the direction, as the second is its reverse. A sweep of
        // -90 must give a negative turn.
        var forward = ScreenTurn(camera, mesh, mesh.Triangles[0], mesh.Triangles[1], mesh.Triangles[2]);
        Assert.True(MathF.Sign(forward) == MathF.Sign(sweep), "the first triangle turns " + forward + " for a sweep of " + sweep);
    }

    [Fact]
    public void Settled_frames_with_the_overlay_on_write_the_arc_mesh_no_more()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(2);
        new GameObject("DebugManager").AddComponent<DebugManager>();
        GizmoOverlay.Visible = true;
        // Lets the level and the overlay come to rest first, since any change on screen may
        // rightly rewrite the mesh.
        game.Settle();
        game.Step(5);
        var version = ArcMesh(out _)!.Version;
        game.Step(30);

        Assert.Equal(version, ArcMesh(out _)!.Version);
    }

    /// <summary>The screen-space turn of a triangle: positive when it runs counter-clockwise on the screen.</summary>
    private static float ScreenTurn(Camera camera, Mesh mesh, int a, int b, int c)
    {
        var pa = camera.WorldToScreenPoint(mesh.Vertices[a]);
        var pb = camera.WorldToScreenPoint(mesh.Vertices[b]);
        var pc = camera.WorldToScreenPoint(mesh.Vertices[c]);
        // The cross product of the edges from a to b and from a to c. For (0,0), (1,0), (0,1) it
        // is 1 * 1 - 0 * 0 = 1, which is counter-clockwise.
        return (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
    }
}
