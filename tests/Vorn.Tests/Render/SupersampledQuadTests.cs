/*
 * Plays a turn of the cube in a full GameHarness and checks that the matrix of the supersampled
 * quad follows the UI camera's new rotation. The rotation is remembered before the turn, the game
 * is stepped until the turn has shown, and the draw command is then dug out of the camera's
 * command buffers. A matrix left over from before the turn would fail the comparison.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Rendering;
using Vorn.Interaction.Camera;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Render;

public sealed class SupersampledQuadTests
{
    [Fact]
    public void After_a_swipe_turn_the_supersampled_quad_still_faces_the_camera()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        var ui = Game.CC.UICamera!;
        var before = ui.Transform.Rotation;

        Game.CameraManager!.TORotate(Axis.Right, 0.25f);
        game.Step(40);

        // Guards against an empty pass: without a turn the old matrix would match too. The
        // absolute dot product is the cosine of half the angle, so below 0.99 means a turn of more
        // than about 16 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(before, ui.Transform.Rotation)) < 0.99f, "the camera did not turn");
        var quad = QuadMatrix(ui);
        // The expected matrix is rotation alone, so any offset or scale in the quad's matrix fails
        // as well.
        var expected = Matrix4x4.CreateFromQuaternion(ui.Transform.Rotation);
        Assert.True(Near(expected, quad), "the quad is drawn turned by " + quad + ", the camera by " + expected);
    }

    /// <summary>
    /// Returns the first mesh draw in a buffer of that name, and throws if there is none, so a
    /// missing quad is not mistaken for a wrong angle.
    /// </summary>
    private static Matrix4x4 QuadMatrix(Camera ui)
    {
        foreach (var buffer in ui.CommandBuffers)
        {
            if (buffer.Name != "SR_QuadBlit")
            {
                continue;
            }
            foreach (var command in buffer.Commands)
            {
                if (command.Kind == RenderCommandKind.DrawMesh)
                {
                    return command.Matrix;
                }
            }
        }
        throw new InvalidOperationException("the UI camera runs no supersampled quad");
    }

    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-4f)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
