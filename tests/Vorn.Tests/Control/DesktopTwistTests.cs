using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Interaction.Input;

namespace Vorn.Tests.Control;

/// <summary>
/// The desktop twist: a right-button quarter circle, drawn round the centre of a visible face or round
/// the cube's centre, turns the pressed face's layer the way the pointer went.
/// </summary>
public sealed class DesktopTwistTests
{
    public const int Steps = 24;

    /// <summary>
    /// The pressed face, the neighbour tile of the face's centre where the circle starts (none: a circle
    /// round the cube's centre from the face's centre tile), and the pointer's sense.
    /// </summary>
    public static TheoryData<Axis, int, int, bool> Circles()
    {
        var data = new TheoryData<Axis, int, int, bool>();
        foreach (var face in new[] { Axis.Right, Axis.Up, Axis.Back })
        {
            foreach (var (x, y) in new[] { (1, 0), (0, 1), (-1, 0), (0, -1), (0, 0) })
            {
                data.Add(face, x, y, true);
                data.Add(face, x, y, false);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Circles))]
    public void A_quarter_circle_turns_the_pressed_face_the_way_the_pointer_went(Axis face, int x, int y, bool clockwise)
    {
        var aboutCube = x == 0 && y == 0;
        using var h = new ControlHarness();
        InputManager.ResetToLiveInput();
        var faceCentre = h.TileScreen(face, 0, 0);
        var cubeCentre = h.ScreenOf(Game.CubeStruct.Center);
        var path = QuarterCircle(aboutCube ? cubeCentre : faceCentre, h.TileScreen(face, x, y), clockwise);
        h.Raw.MousePosition = path[0];
        h.Raw.SetButton(1, true);
        h.Step();
        Assert.True(h.Controller.IsControlling, "the press starts no gesture");
        for (var i = 1; i < path.Length; i++)
        {
            h.Raw.MousePosition = path[i];
            h.Step();
        }
        Assert.Equal(face, h.Controller.RotationData.Face);
        h.Raw.SetButton(1, false);
        h.Step();

        Assert.Equal(MoveType.MOVE, h.Outcome.FinalType);
        Assert.Equal(clockwise ? Axis.Forward : Axis.Back, h.Outcome.FinalAbsoluteDirection);
        Assert.Equal(Game.CubeStruct.GetTileIDsOnAxis(h.TileAt(face, 0, 0), face), h.Outcome.FinalRotationTiles);
    }

    /// <summary>A quarter circle round <paramref name="about"/> from <paramref name="start"/>, on screen (y up).</summary>
    public static Vector2[] QuarterCircle(Vector2 about, Vector2 start, bool clockwise)
    {
        var radius = Vector2.Distance(start, about);
        var from = MathF.Atan2(start.Y - about.Y, start.X - about.X);
        var sense = clockwise ? -1 : 1;
        var path = new Vector2[Steps + 1];
        for (var i = 0; i <= Steps; i++)
        {
            var angle = from + sense * MathF.PI / 2 * i / Steps;
            path[i] = about + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return path;
    }
}
