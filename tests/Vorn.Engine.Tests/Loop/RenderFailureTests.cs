/*
 * Checks that a draw which throws does not stop the rest of the frame. Each case of Faults
 * supplies either a command for a camera's buffer or an immediate draw, with null for the other.
 * The test runs three frames through FrameLoop on the fixture's headless backend, looks for the
 * healthy draws after each one, and finally counts the captured errors.
 */
using Vorn.Engine.Testing;
using System.Numerics;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Loop;
using Vorn.Engine.Rendering;
using Vorn.Engine.Tests.Rendering;

namespace Vorn.Engine.Tests.Loop;

/// <summary>Drawing that throws inside frames run by the frame loop: logged once per kind, and every frame still draws the scene.</summary>
public sealed class RenderFailureTests
{
    /// <summary>A faulty command put into a camera's buffer, or a faulty immediate draw asked for every frame, and the one error it logs.</summary>
    public static TheoryData<string, Action<CommandBuffer, Mesh>?, Action<Mesh>?, string> Faults => new()
    {
        { "a mesh command with no material", static (buffer, mesh) => buffer.DrawMesh(mesh, Matrix4x4.Identity, null!), null, "[Render] DrawMesh command of faulty on camera" },
        { "a renderer command with no renderer", static (buffer, _) => buffer.DrawRenderer(null!), null, "[Render] DrawRenderer command of faulty on camera" },
        { "an immediate mesh with no material", null, static mesh => Graphics.DrawMeshNow(mesh, Matrix4x4.Identity, null!), "Render (further failures of this kind are not logged)" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_throwing_draw_is_logged_once_and_every_frame_still_draws_the_scene(string name, Action<CommandBuffer, Mesh>? command, Action<Mesh>? immediate, string error)
    {
        using var fixture = new RenderFixture();
        var camera = fixture.DefaultCamera();
        // Two separate materials tell the draws apart in the backend's list: one for the scene's
        // renderer, one for the good command queued behind the faulty one.
        var scene = RenderFixture.Unlit();
        var afterFault = RenderFixture.Unlit();
        fixture.Renderer(Vector3.Zero, scene);
        var mesh = Meshes.CreateCube();
        if (command != null)
        {
            var buffer = new CommandBuffer("faulty");
            command(buffer, mesh);
            buffer.DrawMesh(mesh, Matrix4x4.Identity, afterFault);
            camera.AddCommandBuffer(buffer);
        }
        var loop = new FrameLoop(fixture.Backend);
        using var log = new LogCapture();

        for (var frame = 0; frame < 3; frame++)
        {
            // The bad draw is requested outside Step, so it must not throw here; the failure has
            // to surface while the loop renders.
            immediate?.Invoke(mesh);
            loop.Step();
            Assert.True(fixture.Backend.Draws.Any(d => d.Kind == HeadlessDrawKind.Mesh && d.Material == scene), name + ": frame " + frame + " did not draw the scene");
            // Immediate cases have no buffer, so this check passes at once for them.
            Assert.True(command == null || fixture.Backend.Draws.Any(d => d.Kind == HeadlessDrawKind.Mesh && d.Material == afterFault), name + ": frame " + frame + " skipped the command after the faulty one");
        }
        Assert.True(log.Count(LogLevel.Error, error) == 1, name + ": " + string.Join(" | ", log.Messages));
        // The fault recurs in all three frames, so a total of one proves both that repeats are
        // silent and that no other error was logged.
        Assert.Equal(1, log.Lines.Count(static l => l.Level == LogLevel.Error));
    }
}
