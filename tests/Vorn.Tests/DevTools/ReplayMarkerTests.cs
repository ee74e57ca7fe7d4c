/*
 * Feeds scripted input to InputReplaySync and checks the press and release markers in the GUI draw
 * list. GizmoSource selects the replayed input; with it unset and live input active, no press
 * marker is drawn. Some tests run GuiPass directly, others step a whole game through GameHarness.
 * The replay hook keeps its trail and source in static state, so each test that draws markers
 * clears the trail, calls EnsureExists and then sets the source. The scripted source needs
 * EndFrame after each simulated frame before its button state changes.
 */
using System.Numerics;
using Vorn.DevTools.Replay;
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Interaction.Input;
using Vorn.Tests.Control;
using Vorn.Tests.Flow;

namespace Vorn.Tests.DevTools;

/// <summary>The replay hook's markers, read as how much a GUI pass draws.</summary>
public sealed class ReplayMarkerTests
{
    [Fact]
    public void Live_input_never_shows_a_press_and_a_replayed_release_fades_over_thirty_passes()
    {
        using var game = new GameHarness(save: Saves.Playing());
        GuiPass.Reset();
        InputReplaySync.ClearTrail();
        InputReplaySync.EnsureExists();
        var events = new GuiEventQueue();
        try
        {
            InputManager.ResetToLiveInput();
            GuiPass.Process(events);
            // An empty list here is the baseline that lets the later checks treat any draw command
            // as a marker.
            Assert.Equal(0, GUI.DrawList.Count);

            var replay = new ScriptedInputSource { MousePosition = new Vector2(200, 300) };
            InputReplaySync.GizmoSource = replay;
            replay.SetHeld(0, true);
            GuiPass.Process(events);
            Assert.True(GUI.DrawList.Count > 0, "no press marker on replayed input");
            replay.EndFrame();
            replay.SetHeld(0, false);
            GuiPass.Process(events);
            replay.EndFrame();

            var fading = 0;
            // Runs more passes than the fade lasts, so a marker that never disappears is caught as
            // well. The pass that saw the release has already run and is not counted.
            for (var pass = 0; pass < 40; pass++)
            {
                GuiPass.Process(events);
                if (GUI.DrawList.Count > 0)
                {
                    fading++;
                }
            }
            Assert.Equal(InputReplaySync.upFadeFrames, fading);
        }
        finally
        {
            // The source is static and would otherwise carry over into later tests.
            InputReplaySync.GizmoSource = null;
            GuiPass.Reset();
        }
    }

    /// <summary>
    /// Expected centre colours: red tones belong to the first pointer and blue ones to the second.
    /// A held pointer draws a 60 pixel disc and then a 20 pixel dot, while a released one draws
    /// only the paler disc. Colour follows the position in the touch list, not the touch id, which
    /// is why ids 3 and 4 still give red and blue.
    /// </summary>
    private static readonly Color s_red = new(1, 0.3f, 0.3f, 0.5f);
    private static readonly Color s_blue = new(0.3f, 0.5f, 1, 0.5f);
    private static readonly Color s_dot = new(1, 1, 0, 0.8f);
    private static readonly Color s_up = new(1, 0.6f, 0.6f, 0.8f);
    private static readonly Color s_upBlue = new(0.6f, 0.8f, 1, 0.8f);

    /// <summary>Name, the replayed touches (none: the mouse button is held), and the marker textures expected in order, by their centre colour and side.</summary>
    public static TheoryData<string, InputTouch[], (Color Centre, int Side)[]> Markers => new()
    {
        { "mouse held", [], [(s_red, 60), (s_dot, 20)] },
        { "first touch began", [new(0, new Vector2(200, 300), PointerPhase.Began)], [(s_red, 60), (s_dot, 20)] },
        { "second touch moving", [new(3, new Vector2(200, 300), PointerPhase.Stationary), new(4, new Vector2(200, 300), PointerPhase.Moved)],
            [(s_red, 60), (s_dot, 20), (s_blue, 60), (s_dot, 20)] },
        { "first touch ended", [new(0, new Vector2(200, 300), PointerPhase.Ended)], [(s_up, 60)] },
        { "second touch cancelled", [new(0, new Vector2(200, 300), PointerPhase.Moved), new(1, new Vector2(200, 300), PointerPhase.Canceled)],
            [(s_red, 60), (s_dot, 20), (s_upBlue, 60)] },
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void Replayed_input_shows_its_marker_textures_centred_on_the_pointer(string name, InputTouch[] touches, (Color Centre, int Side)[] expected)
    {
        using var game = new GameHarness(save: Saves.Playing());
        InputReplaySync.ClearTrail();
        InputReplaySync.EnsureExists();
        var replay = new ScriptedInputSource { MousePosition = new Vector2(200, 300) };
        replay.SetTouches(touches);
        // The button is held only when the case has no touches, so mouse and touch markers are not
        // mixed.
        replay.SetHeld(0, touches.Length == 0);
        InputReplaySync.GizmoSource = replay;
        game.Step();

        var drawn = Textures();
        Assert.True(drawn.Count == expected.Length, name + ": " + drawn.Count + " markers");
        // Input measures y from the bottom of the screen and the GUI from the top, so y is flipped
        // before comparing.
        var centre = new Vector2(200, GUI.ScreenSize.Y - 300);
        for (var i = 0; i < expected.Length; i++)
        {
            var (rect, texture) = drawn[i];
            var side = expected[i].Side;
            // Texture size and drawn rectangle are checked separately, because a texture of the
            // wrong size could still be stretched into the right rectangle.
            Assert.True(texture.Width == side && texture.Height == side, name + ": marker " + i + " is " + texture.Width + " px");
            Assert.True(rect == new GuiRect(centre.X - side / 2f, centre.Y - side / 2f, side, side), name + ": marker " + i + " at " + rect);
            Assert.True(texture.GetPixel(side / 2, side / 2) == expected[i].Centre, name + ": marker " + i + " centre " + texture.GetPixel(side / 2, side / 2));
        }
    }

    /// <summary>Pixel, and the fraction of the colour's alpha it keeps: full at the centre, half at the rim, none outside.</summary>
    public static TheoryData<int, int, float> CirclePixels => new()
    {
        { 30, 30, 1f },
        { 30, 45, 1 - 0.5f * 225 / 900 },
        { 0, 30, 0.5f },
        { 30, 0, 0.5f },
        { 0, 0, 0f },
        { 59, 59, 0f },
    };

    [Theory]
    [MemberData(nameof(CirclePixels))]
    public void A_circle_texture_fades_from_its_colour_at_the_centre_to_half_at_the_rim(int x, int y, float alphaShare)
    {
        // The centre is (30, 30) with radius 30, and alpha falls with the squared distance. Pixel
        // (30, 45) is 15 away, so it keeps 1 − 0.5 × 225 / 900 = 0.875 of the alpha, which is 0.8
        // × 0.875 = 0.7. The corner (59, 59) has a squared distance of 1682, above 900, and is
        // empty.
        var colour = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        var texture = InputReplaySync.CreateCircleTexture(60, colour);
        var pixel = texture.GetPixel(x, y);

        Assert.True(MathF.Abs(pixel.A - colour.A * alphaShare) < 1e-5f, "(" + x + ", " + y + ") alpha " + pixel.A);
        // Inside the circle only alpha changes and the colour stays the same; outside, the colour
        // channels are zero too.
        var rgb = alphaShare > 0 ? new Vector3(colour.R, colour.G, colour.B) : Vector3.Zero;
        Assert.True(new Vector3(pixel.R, pixel.G, pixel.B) == rgb, "(" + x + ", " + y + ") colour " + pixel);
        Assert.True(texture.Version > 0, "the texture was never applied");
    }

    [Fact]
    public void A_release_fades_linearly_on_replayed_input_and_quadratically_once_the_live_input_is_back()
    {
        using var game = new GameHarness(save: Saves.Playing());
        InputReplaySync.ClearTrail();
        InputReplaySync.EnsureExists();
        var replay = new ScriptedInputSource { MousePosition = new Vector2(200, 300) };
        InputReplaySync.GizmoSource = replay;
        replay.SetHeld(0, true);
        game.Step();
        replay.EndFrame();
        replay.SetHeld(0, false);
        game.Step();
        replay.EndFrame();
        // The step that sees the release already draws a marker at its full 60 pixels.
        Assert.Equal(60, Textures()[0].Rect.Width);

        game.Step();
        // The first step after the release still has the full 30/30 of the fade, so shrinking
        // shows only from the following step, at 60 × 29 / 30 = 58.
        Assert.Equal(60f, Textures()[0].Rect.Width, 3);
        game.Step();
        Assert.Equal(60f * 29 / 30, Textures()[0].Rect.Width, 3);
        // Switches to live input in the middle of the fade. The marker keeps its remaining share,
        // now 28/30, but the share is squared, giving about 52.27 pixels instead of the linear 56.
        InputReplaySync.GizmoSource = null;
        InputManager.ResetToLiveInput();
        game.Step();
        Assert.Equal(60f * (28f / 30) * (28f / 30), Textures()[0].Rect.Width, 3);
    }

    /// <summary>
    /// Collects the texture commands in paint order and skips other kinds, so the index in the
    /// result is the marker order the tests rely on.
    /// </summary>
    private static List<(GuiRect Rect, Texture2D Texture)> Textures()
    {
        var found = new List<(GuiRect, Texture2D)>();
        for (var i = 0; i < GUI.DrawList.Count; i++)
        {
            if (GUI.DrawList[i] is { Kind: GuiDrawKind.Texture, Texture: Texture2D texture } command)
            {
                found.Add((command.Rect, texture));
            }
        }
        return found;
    }
}
