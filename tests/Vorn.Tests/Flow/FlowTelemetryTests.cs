#if VORN_PLAYTESTING
using System.Text;
using System.Text.Json;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Services.Telemetry;

namespace Vorn.Tests.Flow;

/// <summary>What the game flow reports to telemetry, read from the queue of events waiting to be sent.</summary>
public sealed class FlowTelemetryTests
{
    private static List<(string Name, JsonElement Data)> Queued()
    {
        var queue = Analytics.AnalyticsRunner.Queue;
        var events = new List<(string, JsonElement)>(queue.Count);
        for (var i = 0; i < queue.Count; i++)
        {
            var root = JsonDocument.Parse(Encoding.UTF8.GetString(queue[i].Bytes)).RootElement;
            events.Add((root.GetProperty("event").GetString()!, root.GetProperty("data")));
        }
        return events;
    }

    private static int Count(string name) => Queued().FindAll(e => e.Name == name).Count;

    public static TheoryData<string, Action<GameHarness>, string> HintKinds => new()
    {
        { "on a fresh level", static game => game.EnterLevel(2), "move" },
        { "off the path", static game => { game.EnterLevel(2); game.Drag(GameHarness.PlainMove()); }, "undo" },
        { "on a level without a solution", static game => { game.EnterLevel(3); game.Drag(GameHarness.PlainMove()); }, "unavailable" },
    };

    [Theory]
    [MemberData(nameof(HintKinds))]
    public void A_hint_request_is_reported_once_with_its_kind(string name, Action<GameHarness> reach, string kind)
    {
        using var game = new GameHarness(save: Saves.Playing());
        reach(game);
        var before = Count("HINT_REQUESTED");
        game.PressHintKey();
        var hints = Queued().FindAll(e => e.Name == "HINT_REQUESTED");
        Assert.True(hints.Count == before + 1, name + ": " + (hints.Count - before) + " hint events");
        Assert.Equal(kind, hints[^1].Data.GetProperty("kind").GetString());
    }

    [Fact]
    public void The_back_face_lesson_reports_the_tiles_it_sends_back()
    {
        using var game = new GameHarness(save: Saves.Playing(behindCubeTutorialWon: false));
        game.EnterLevel(1);
        var behind = GameHarness.FindMove(static (_, turns) =>
            turns.Exists(static t => t.Color != TileColor.BLANK && t.From.IsVisibleFace() && !t.To.IsVisibleFace()));
        game.Drag(behind);
        Assert.Equal(0, Count("TILES_SENT_BACK"));
        game.FinishLesson();
        game.Settle();
        Assert.Equal(1, Count("TILES_SENT_BACK"));
    }

    [Fact]
    public void A_won_level_is_reported_complete_and_a_won_tutorial_is_not()
    {
        using (var intro = new GameHarness())
        {
            intro.PlayThroughIntro();
            Assert.Equal(GameState.VICTORY, Game.GameState);
            Assert.Equal(0, Count("LEVEL_COMPLETE"));
        }
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(1);
        game.PlaySolution();
        Assert.Equal(GameState.VICTORY, Game.GameState);
        var complete = Queued().FindAll(static e => e.Name == "LEVEL_COMPLETE");
        Assert.Single(complete);
        Assert.Equal(Game.LevelStruct.Par - Game.Moves, complete[0].Data.GetProperty("movesUsed").GetInt32());
    }
}
#endif
