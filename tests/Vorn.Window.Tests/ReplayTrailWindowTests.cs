using System.Numerics;
using Vorn.DevTools.Replay;
using Vorn.Engine.Mathematics;

namespace Vorn.Window.Tests;

/// <summary>The replay hook's pointer trail in a real window: a mesh over the screen written again each time the trail grows.</summary>
public class ReplayTrailWindowTests
{
    [WindowFact]
    public void The_trail_shows_in_orange_under_its_points_as_it_grows_and_the_window_then_closes_cleanly()
    {
        Color onTrail, beside;
        using (var window = new CubeWindow())
        {
            InputReplaySync.EnsureExists();
            InputReplaySync.ClearTrail();
            window.Frames(3);
            // Each new point rewrites the trail's mesh, so the device uploads it again every frame.
            for (var i = 0; i < 40; i++)
            {
                InputReplaySync.AddTrailPoint(new Vector2(100 + 10 * i, 200));
                window.Frames(1);
            }
            var frame = window.Frames(2);
            onTrail = frame.GetPixel(200, 200);
            beside = frame.GetPixel(200, 230);
            InputReplaySync.ClearTrail();
        }

        Assert.True(onTrail.R - onTrail.B > 0.3f, "no orange under the trail: " + onTrail);
        Assert.True(MathF.Abs(beside.R - beside.B) < 0.15f, "orange beside the trail: " + beside);
    }
}
