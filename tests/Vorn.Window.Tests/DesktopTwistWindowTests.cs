namespace Vorn.Window.Tests;

/// <summary>
/// Right-button quarter circles in the real window, round the centre of each visible face or round the
/// cube's centre: the pressed face turns the way the pointer went, read from the last frame.
/// </summary>
public class DesktopTwistWindowTests
{
    private const string BootDone = "Preloader :: Preload done.";
    private const int Frames = 1300;
    private static readonly TimeSpan s_untilLevelPlays = TimeSpan.FromSeconds(7);

    // The cube's centre in window pixels from the top left.
    private const int CubeX = 360;
    private const int CubeY = 640;

    public enum Face
    {
        Right,
        Up,
        Back,
    }

    /// <summary>
    /// A level with coloured tiles on the face, the face's centre on screen, and the two tiles that tell
    /// the senses apart: coloured after a clockwise quarter turn of the face and not after a
    /// counter-clockwise one, and the other way round (window pixels from the top left).
    /// </summary>
    private static readonly Dictionary<Face, (int Level, (int X, int Y) Centre, (int X, int Y) Clockwise, (int X, int Y) CounterClockwise)> s_faces = new()
    {
        // One tile at the bottom middle: it goes to the middle left, or to the middle right.
        [Face.Right] = (3, (455, 690), (390, 730), (520, 650)),
        // Two tiles on the front edges of the centre: they go to the left edges, or to the right edges.
        [Face.Up] = (7, (360, 515), (290, 475), (430, 475)),
        // Two tiles at the top left and middle left: they go along the top, or down the left side.
        [Face.Back] = (11, (265, 690), (330, 645), (200, 740)),
    };

    public static TheoryData<Face, bool, bool> Circles()
    {
        var data = new TheoryData<Face, bool, bool>();
        foreach (var face in Enum.GetValues<Face>())
        {
            foreach (var aboutCube in new[] { false, true })
            {
                data.Add(face, aboutCube, true);
                data.Add(face, aboutCube, false);
            }
        }
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Circles))]
    public void A_right_button_quarter_circle_turns_the_pressed_face_the_way_the_pointer_went(Face face, bool aboutCube, bool clockwise)
    {
        XServer.Ensure();
        var (level, centre, cw, ccw) = s_faces[face];
        var path = Path.Combine(Path.GetTempPath(), "vorn-twist-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var (exit, _, error) = DesktopProcess.Run("--level " + level + " --frames " + Frames + " --screenshot \"" + path + "\"", whileRunning: waitFor =>
            {
                var window = XDoTool.FindWindow();
                Assert.True(waitFor(BootDone), "the app never logged the end of its boot");
                Thread.Sleep(s_untilLevelPlays);
                window.Drag(3, aboutCube ? Arc((CubeX, CubeY), centre, clockwise) : Arc(centre, (centre.X + 60, centre.Y), clockwise));
            });
            Assert.True(exit == 0, "exit code " + exit + ": " + error);
            Assert.DoesNotContain("[error]", error);
            var image = PngImage.Read(path);
            var went = clockwise ? cw : ccw;
            var other = clockwise ? ccw : cw;
            var (there, notThere) = (ColouredPixels(image, went), ColouredPixels(image, other));
            // Goal outlines and edge icons may add some colour near the other spot; the wrong sense would move the whole tile there.
            Assert.True(there > 600 && notThere < there / 3, face + (clockwise ? " clockwise" : " counter-clockwise") + ": coloured pixels " + there + " where the tile should be, " + notThere + " where the other sense puts it");
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>A quarter circle round <paramref name="about"/> from <paramref name="start"/>; clockwise as seen, with y down.</summary>
    private static (int X, int Y)[] Arc((int X, int Y) about, (int X, int Y) start, bool clockwise)
    {
        var radius = Math.Sqrt(Math.Pow(start.X - about.X, 2) + Math.Pow(start.Y - about.Y, 2));
        var from = Math.Atan2(start.Y - about.Y, start.X - about.X);
        var arc = new (int X, int Y)[9];
        for (var i = 0; i < arc.Length; i++)
        {
            var angle = from + (clockwise ? 1 : -1) * Math.PI / 2 * i / (arc.Length - 1);
            arc[i] = ((int)Math.Round(about.X + radius * Math.Cos(angle)), (int)Math.Round(about.Y + radius * Math.Sin(angle)));
        }
        return arc;
    }

    /// <summary>How many pixels in the square of half side 16 around the point, from the top left, are strongly coloured (the white tiles and dark gaps are not).</summary>
    private static int ColouredPixels(PngImage image, (int X, int Y) at)
    {
        var count = 0;
        for (var dy = -16; dy <= 16; dy++)
        {
            for (var dx = -16; dx <= 16; dx++)
            {
                var (r, g, b, _) = image.GetPixel(at.X + dx, image.Height - 1 - (at.Y + dy));
                if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
