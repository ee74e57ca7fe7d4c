/*
 * Checks the debug drawing helpers on the headless game: the stroke that follows a finger, the
 * trail shown by a replay and the text read-outs. The stroke tests start a GameHarness, make a
 * renderer with NewStroke, and then either call it directly or set touches on game.Pointer and let
 * game.Step deliver them. The replay trail is static state in InputReplaySync, so its test needs
 * no game but has to clear the trail itself.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.DevTools.Debug;
using Vorn.DevTools.Replay;
using Vorn.Engine.Scene;
using Vorn.Engine.Shapes;
using Vorn.Interaction.Input;
using Vorn.Tests.Flow;

namespace Vorn.Tests.DevTools;

public sealed class DebugDrawingTests
{
    [Fact]
    public void A_long_stroke_keeps_only_its_newest_points()
    {
        using var game = new GameHarness(save: Saves.Playing());
        var stroke = NewStroke();

        // Goes 900 points past the limit, so the cap has to hold over many additions and not just
        // at the first overflow.
        for (var i = 0; i < StrokePolylineRenderer.MaxKeptPoints + 900; i++)
        {
            stroke.AddStrokePoint(new Vector2(i, 100));
        }

        Assert.Equal(StrokePolylineRenderer.MaxKeptPoints, stroke.StrokeCount);
    }

    [Fact]
    public void A_long_replay_trail_keeps_only_its_newest_points_and_clears()
    {
        // Points left in the static trail by earlier code would otherwise be counted here.
        InputReplaySync.ClearTrail();
        for (var i = 0; i < InputReplaySync.MaxTrailPoints + 100; i++)
        {
            InputReplaySync.AddTrailPoint(new Vector2(i, i));
        }

        Assert.Equal(InputReplaySync.MaxTrailPoints, InputReplaySync.TrailCount);
        InputReplaySync.ClearTrail();
        Assert.Equal(0, InputReplaySync.TrailCount);
    }

    /// <summary>A finger's frames after its press, and how many points the trail then holds.</summary>
    public static TheoryData<string, Vector2[], int> Fingers => new()
    {
        { "still finger", [new(100, 100), new(100, 100), new(100, 100)], 1 },
        { "moving finger", [new(100, 100), new(110, 100), new(120, 100)], 3 },
        { "under two pixels", [new(100, 100), new(101, 100), new(101.5f, 100)], 1 },
    };

    [Theory]
    [MemberData(nameof(Fingers))]
    public void The_trail_follows_the_finger_that_began_adding_a_point_only_when_it_moved(string name, Vector2[] path, int points)
    {
        using var game = new GameHarness(save: Saves.Playing());
        var stroke = NewStroke();
        game.Pointer.SetTouches(new InputTouch(3, path[0], PointerPhase.Began));
        game.Step();
        // The first position was the press, so the moves start at index 1 and keep finger id 3. In
        // "under two pixels" the later positions lie 1 and 1.5 pixels from the kept point at 100,
        // so neither is added; in "moving finger" each step is 10 pixels and both are.
        for (var i = 1; i < path.Length; i++)
        {
            game.Pointer.SetTouches(new InputTouch(3, path[i], PointerPhase.Moved));
            game.Step();
        }

        Assert.True(points == stroke.StrokeCount, name + ": " + stroke.StrokeCount + " points");
        Assert.Equal(3, stroke.TrackingFingerId);
        // An empty touch list lifts the finger. Tracking falls back to -1, but the points already
        // drawn stay.
        game.Pointer.SetTouches();
        game.Step();
        Assert.Equal(-1, stroke.TrackingFingerId);
        Assert.Equal(points, stroke.StrokeCount);
    }

    /// <summary>
    /// The three samples do not lie on one straight line: a steady fade from 0.25 at age 0.5 to
    /// 0.125 at 1.25 would still leave about 0.067 at 1.6, where the alpha must be 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1.25f, 0.125f)]
    [InlineData(1.6f, 0f)]
    public void An_old_point_fades_to_nothing_after_its_lifetime(float age, float alpha)
    {
        using var game = new GameHarness(save: Saves.Playing());
        var stroke = NewStroke();

        Assert.Equal(alpha, stroke.ColourAt(age).A, 4);
    }

    [Fact]
    public void The_read_outs_write_only_once_their_value_is_known()
    {
        using var game = new GameHarness(save: Saves.Playing(lastWon: 1));
        var host = new GameObject("Read-outs");
        var state = host.AddComponent<DebugText>();
        state.info = DebugText.Info.GAME_STATE;
        var level = host.AddComponent<DebugText>();
        level.info = DebugText.Info.LEVEL_INFO;
        var render = host.AddComponent<DebugText>();
        render.info = DebugText.Info.RENDER_MODE;

        game.EnterLevel(1);
        game.Step();

        Assert.Equal(Game.GameState.ToString(), state.text);
        Assert.Equal("CH: " + Vorn.Core.Model.LevelManager.GetLevelCollectionNumber() + ", LVL: 1", level.text);
        // The expected text depends on whether a SuperResolution exists in this run. The anchors
        // make the pattern cover the whole text, so extra words around it fail too.
        Assert.Matches(Vorn.Interaction.Render.SuperResolution.Instance == null ? "^SR: N/A$" : "^(SSAA|Pre-Blend|Blend|Normal) - MSAA X(0|2|4|8)$", render.text);
    }

    private static StrokePolylineRenderer NewStroke()
    {
        // The Polyline goes on the object first, so that it is already there when the renderer is
        // added.
        var trail = new GameObject("Stroke");
        trail.AddComponent<Polyline>();
        return trail.AddComponent<StrokePolylineRenderer>();
    }
}
