/*
 * Opens a real window through RaylibBackend, draws TestScene and compares captured pixels with the
 * colours the scene gives its faces, disc and text. Frames steps the backend and returns the
 * capture of its last frame; OnScreen and At lead from a world point to a pixel in it, and Near
 * compares colours. XServer.Ensure has to come before the backend is opened. Time, Device and the
 * shader globals are static, so the tests set the values they rely on themselves.
 */
using System.Numerics;
using Vorn.Desktop;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Platform;
using Vorn.Engine.Raylib;
using Vorn.Engine.Rendering;
using Vorn.Engine.Text;
using Vorn.Engine.Timing;

namespace Vorn.Window.Tests;

public class WindowSceneTests
{
    /// <summary>
    /// Exclusive limit for each channel on a 0 to 1 scale, about 15 steps of an 8-bit channel.
    /// </summary>
    private const float Tolerance = 0.06f;

    private static FrameCapture Frames(RaylibBackend backend, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The capture is requested before the last frame is rendered, so that frame is the one
            // returned. A count of 0 renders nothing and returns whatever was captured before.
            if (i == count - 1)
            {
                backend.RequestCapture();
            }
            backend.PollInput();
            // Each frame passes the same step of 1/120 second, however long it really took to
            // draw.
            Time.BeginFrame(1 / 120f);
            backend.Render();
            backend.EndFrame();
        }
        return backend.LastCapture!;
    }

    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < Tolerance && MathF.Abs(a.G - b.G) < Tolerance && MathF.Abs(a.B - b.B) < Tolerance;

    /// <summary>The screen pixel of a world point, through the main camera's 2× texture.</summary>
    private static Vector2 OnScreen(TestScene scene, Vector3 world)
    {
        var p = scene.Main.WorldToScreenPoint(world);
        // The camera's pixels are twice as fine as the window's, so the scale is 0.5 and x = 1000
        // in the texture is 500 on screen. The one factor serves y too, which needs both to have
        // the same proportions.
        var scale = Screen.Width / (float)scene.Main.PixelWidth;
        return new Vector2(p.X * scale, p.Y * scale);
    }

    private static Color At(FrameCapture frame, Vector2 p) => frame.GetPixel((int)p.X, (int)p.Y);

    [WindowFact]
    public void OnceTheWindowIsOpenTheGraphicsDeviceIsNamedByTheDriversRendererString()
    {
        XServer.Ensure();
        // A marker that opening the window must replace; if it is still there afterwards, the name
        // was never set.
        Device.GraphicsDeviceName = "none";
        using var backend = RaylibBackend.Open(out var error) ?? throw new InvalidOperationException(error);
        var name = Device.GraphicsDeviceName;
        Assert.False(name == "none" || name.StartsWith("OpenGL ", StringComparison.Ordinal) || name.Trim().Length == 0, "graphics device '" + name + "'");
    }

    [WindowFact]
    public void TheSceneShowsRightUpAndBackWhereTheWorldPutsThemAndFollowsTheGlobal()
    {
        XServer.Ensure();
        using var backend = RaylibBackend.Open(out var error) ?? throw new InvalidOperationException(error);
        Time.Reset(backend.Clock);
        Application.TargetFrameRate = 0;
        var scene = TestScene.Build();
        // The disc and text are checked at fixed screen positions, but the faces go through
        // OnScreen, which depends on this ratio.
        Assert.Equal(scene.Target.Width, 2 * Screen.Width);
        var frame = Frames(backend, 3);
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);

        var right = OnScreen(scene, new Vector3(1.5f, 0, 0));
        var up = OnScreen(scene, new Vector3(0, 1.5f, 0));
        var back = OnScreen(scene, new Vector3(0, 0, -1.5f));
        // The positions are checked before the colours, so a wrong projection fails here and not
        // as a wrong pixel further down.
        Assert.True(right.X > centre.X + 100, "the Right face must lie right of the centre");
        Assert.True(up.Y > centre.Y + 100, "the Up face must lie above the centre");
        Assert.True(back.X < centre.X - 100, "the Back face must lie left of the centre");
        Assert.True(Near(At(frame, right), TestScene.FaceColors[0]), "Right face pixel " + At(frame, right));
        Assert.True(Near(At(frame, up), TestScene.FaceColors[2]), "Up face pixel " + At(frame, up));
        Assert.True(Near(At(frame, back), TestScene.FaceColors[5]), "Back face pixel " + At(frame, back));
        // A mirrored picture would put the Back colour where the Right face belongs.
        var mirrored = new Vector2(2 * centre.X - right.X, right.Y);
        Assert.True(Near(At(frame, mirrored), TestScene.FaceColors[5]), "mirror of the Right face pixel " + At(frame, mirrored));

        Shader.SetGlobalFloat(TestScene.FaceDarknessX, 0.5f);
        var darker = Frames(backend, 1);
        // Put back as soon as the one dark frame is captured, because the global is not tied to
        // this scene and would otherwise stay at 0.5.
        Shader.SetGlobalFloat(TestScene.FaceDarknessX, 0);
        Assert.True(Near(At(darker, right), TestScene.FaceColors[0] * 0.5f), "Right face at darkness 0.5: " + At(darker, right));
        // The global darkens one axis only, so the Up face must keep its full colour while the
        // Right face drops to half.
        Assert.True(Near(At(darker, up), TestScene.FaceColors[2]), "the Up face must not change: " + At(darker, up));

        Assert.True(Near(At(frame, TestScene.DiscCenter), TestScene.DiscColor), "disc centre " + At(frame, TestScene.DiscCenter));
        var outside = TestScene.DiscCenter + new Vector2(TestScene.DiscRadius + 6, 0);
        Assert.False(Near(At(frame, outside), TestScene.DiscColor), "the disc must end at its radius");

        var size = TextRenderer.Measure(TestScene.TextLine, TestScene.TextSize, FontStyle.Bold);
        // TextTopLeft.Y is the upper edge and y grows upwards, so the rectangle runs from Y -
        // size.Y up to Y.
        var inside = CountBright(frame, TestScene.TextTopLeft.X, TestScene.TextTopLeft.X + size.X, TestScene.TextTopLeft.Y - size.Y, TestScene.TextTopLeft.Y);
        // A strip from 8 to 80 pixels past the measured width must hold no bright pixel, which
        // shows that the drawn line is no wider than Measure says.
        var after = CountBright(frame, TestScene.TextTopLeft.X + size.X + 8, TestScene.TextTopLeft.X + size.X + 80, TestScene.TextTopLeft.Y - size.Y, TestScene.TextTopLeft.Y);
        Assert.True(inside > 1000, "the text rectangle holds " + inside + " glyph pixels");
        Assert.Equal(0, after);
    }

    private static int CountBright(FrameCapture frame, float x0, float x1, float y0, float y1)
    {
        var count = 0;
        // Bounds are cut to whole pixels and the upper ones are left out: 10.7 to 13.2 covers 10,
        // 11 and 12.
        for (var y = (int)y0; y < (int)y1; y++)
        {
            for (var x = (int)x0; x < (int)x1; x++)
            {
                if (frame.GetPixel(x, y).Luminance > 0.8f)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
