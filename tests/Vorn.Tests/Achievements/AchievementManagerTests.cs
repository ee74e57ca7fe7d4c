/*
 * Checks how AchievementManager turns the saved last won level into unlocked achievements, and
 * when it announces them. Most tests build a running game through Chapters, which swaps in small
 * made-up chapters and definitions, then write SaveKeys.LastLevelWon and run the check by hand.
 * Others boot GameHarness on its own levels and let the level load do the checking. The manager,
 * Game.CC and Prefs are reached statically, so a harness must exist before a test touches them.
 * Handlers on the static unlock event are removed in a finally block, or they would keep
 * collecting during later tests.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Storage;
using Vorn.Services.Achievements;
using Vorn.Services.Save;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Achievements;

/// <summary>Achievements derived from the saved progress at each level install, announced only when earned during the run.</summary>
public sealed class AchievementManagerTests
{
    private static readonly string[] s_noneUnlocked = [];

    /// <summary>A running game whose chapters have <paramref name="playable"/> levels and whose definitions are <paramref name="definitions"/>.</summary>
    private static GameHarness Chapters(int[] playable, params AchievementDefinition[] definitions)
    {
        // The game boots to gameplay on its normal levels first; only then are the order and the
        // definitions replaced, so the boot itself never meets the made-up chapters.
        var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        var order = Game.CC.Config.LevelOrder;
        order.Clear();
        foreach (var count in playable)
        {
            // The levels are default values: these tests depend on how many levels a chapter has,
            // not on what is in them.
            order.Add(new LevelCollection { Levels = new LevelStruct[count] });
        }
        Game.CC.achievementConfig = new AchievementConfig { Achievements = definitions.ToList() };
        // Drops the collection installed during the boot, which belongs to the level order just
        // replaced.
        LevelManager.LevelCollection = null;
        // Runs last, so the manager starts over with the new chapters and definitions already in
        // place.
        AchievementManager.Init();
        return game;
    }

    /// <summary>
    /// The id also fills the second argument, and index is the zero-based position of the chapter
    /// in the level order.
    /// </summary>
    private static AchievementDefinition Chapter(string id, int index) => new(id, id, "", false, 1, index, AchievementType.Chapter);

    private static readonly AchievementDefinition[] s_threeChapters = { Chapter("c0", 0), Chapter("c1", 1), Chapter("c2", 2) };

    /// <summary>
    /// Levels are numbered from zero across all chapters, so chapters of 10, 12 and 8 end at 9, 21
    /// (10 + 12 - 1) and 29 (10 + 12 + 8 - 1). The rows sit on both sides of each end: 8 unlocks
    /// nothing and 9 unlocks c0, while 28 still lacks c2. The value -1 stands for no level won.
    /// </summary>
    [Theory]
    [InlineData(-1, new string[0])]
    [InlineData(8, new string[0])]
    [InlineData(9, new[] { "c0" })]
    [InlineData(20, new[] { "c0" })]
    [InlineData(21, new[] { "c0", "c1" })]
    [InlineData(28, new[] { "c0", "c1" })]
    [InlineData(29, new[] { "c0", "c1", "c2" })]
    public void A_chapter_counts_once_its_last_playable_level_is_won(int lastWon, string[] unlocked)
    {
        using var game = Chapters(new[] { 10, 12, 8 }, s_threeChapters);
        Prefs.SetInt(SaveKeys.LastLevelWon, lastWon);

        AchievementManager.CheckAndUnlockPendingAchievements();

        // The ids are filtered in definition order, so the expected arrays must list them in
        // chapter order.
        Assert.Equal(unlocked, s_threeChapters.Select(d => d.Id).Where(AchievementManager.IsUnlocked));
        Assert.All(unlocked, id => Assert.Equal(100, AchievementManager.GetProgress(id)));
    }

    /// <summary>
    /// Covers both halves of the rule in one run: a reported achievement becomes unlocked without
    /// an event, and a new one raises exactly one event however often the check runs.
    /// </summary>
    [Fact]
    public void What_an_earlier_run_announced_is_taken_in_silently_and_later_unlocks_are_announced_once()
    {
        using var game = Chapters(new[] { 10, 12, 8 }, s_threeChapters);
        var raised = new List<string>();
        void OnUnlocked(AchievementDefinition d) => raised.Add(d.Id);
        AchievementManager.OnAchievementUnlocked += OnUnlocked;
        try
        {
            // The marks play the part of an earlier run that already announced c0 and c1. They
            // must be set before the check, which would otherwise announce both.
            AchievementManager.MarkReported("c0");
            AchievementManager.MarkReported("c1");
            Prefs.SetInt(SaveKeys.LastLevelWon, 21);
            // Forgets the sounds of the boot, so the audio assertion below sees only what the
            // checks caused.
            game.Audio.Clear();
            AchievementManager.CheckAndUnlockPendingAchievements();
            Assert.Empty(raised);
            Assert.True(AchievementManager.IsUnlocked("c1"));

            // Winning level 29 completes the third chapter. The second of the two checks must add
            // nothing, which the single c2 in the list proves.
            Prefs.SetInt(SaveKeys.LastLevelWon, 29);
            AchievementManager.CheckAndUnlockPendingAchievements();
            AchievementManager.CheckAndUnlockPendingAchievements();
            Assert.Equal(new[] { "c2" }, raised);
            // The whole list is compared, so the switch must come before the post it applies to,
            // and neither may appear twice.
            Assert.Equal(new[] { "switch Achievement_Type=Chapter", "post Achievement_Unlocked" }, game.Audio.PostsAndSwitches());
        }
        finally
        {
            AchievementManager.OnAchievementUnlocked -= OnUnlocked;
        }
    }

    /// <summary>Chapters of 10, 12 and 8 levels, 21 won (c0 and c1 earned): which of them an earlier run announced.</summary>
    public static TheoryData<string, string[], string[]> EarlierRuns() => new()
    {
        { "the second chapter won, then the game quit before the next level loaded", ["c0"], ["c1"] },
        { "both won and quit before any announcement", [], ["c0", "c1"] },
        { "both announced", ["c0", "c1"], [] },
    };

    /// <summary>
    /// Level 21 earns c0 and c1 in every row, so the announced ids are those two minus the ones
    /// reported before. With c0 reported, for example, only c1 is raised.
    /// </summary>
    [Theory]
    [MemberData(nameof(EarlierRuns))]
    public void The_first_check_of_a_run_announces_what_was_earned_but_never_announced(string name, string[] reportedBefore, string[] announced)
    {
        using var game = Chapters(new[] { 10, 12, 8 }, s_threeChapters);
        var raised = new List<string>();
        void OnUnlocked(AchievementDefinition d) => raised.Add(d.Id);
        AchievementManager.OnAchievementUnlocked += OnUnlocked;
        try
        {
            foreach (var id in reportedBefore)
            {
                AchievementManager.MarkReported(id);
            }
            Prefs.SetInt(SaveKeys.LastLevelWon, 21);
            AchievementManager.CheckAndUnlockPendingAchievements();
            // Starts the manager over as a new run would. Since raised gathers events from both
            // checks, an announcement repeated after Init would make the list too long and fail
            // the comparison.
            AchievementManager.Init();
            AchievementManager.CheckAndUnlockPendingAchievements();
            Assert.True(announced.SequenceEqual(raised), name + ": announced " + string.Join(", ", raised));
            // Both marks are required whichever run made the announcement, since a missing one
            // would let a later run announce it again.
            Assert.True(AchievementManager.IsReported("c0") && AchievementManager.IsReported("c1"), name + ": an announcement left no mark");
        }
        finally
        {
            AchievementManager.OnAchievementUnlocked -= OnUnlocked;
        }
    }

    /// <summary>
    /// Columns: chapter already reported, game already reported, types expected in order. The
    /// chapter announcement comes before the one for the whole game.
    /// </summary>
    public static TheoryData<bool, bool, AchievementType[]> ResumedOnTheLastLevel() => new()
    {
        { false, false, [AchievementType.Chapter, AchievementType.GameComplete] },
        { true, false, [AchievementType.GameComplete] },
        { true, true, [] },
    };

    [Theory]
    [MemberData(nameof(ResumedOnTheLastLevel))]
    public void A_save_resumed_on_the_last_level_announces_the_game_complete_unless_an_earlier_run_did(bool chapterReported, bool gameReported, AchievementType[] announced)
    {
        var raised = new List<AchievementType>();
        void OnUnlocked(AchievementDefinition d) => raised.Add(d.Type);
        // Subscribed before the harness is built, because the announcements are raised while the
        // saved game boots and loads its level.
        AchievementManager.OnAchievementUnlocked += OnUnlocked;
        try
        {
            using var game = new GameHarness(save: save =>
            {
                // Level indexes start at zero, so the last is the count minus one. Winning the one
                // before it makes the save resume on the last level, with that level still unwon.
                var last = Game.CC.Config.TotalLevelCount - 1;
                Saves.Playing(lastWon: last - 1)(save);
                if (chapterReported)
                {
                    // The id is looked up in the live config, so the test doesn't depend on how
                    // the definitions name their achievements.
                    AchievementManager.MarkReported(Game.CC.achievementConfig.GetByChapterIndex(0)!.Value.Id);
                }
                if (gameReported)
                {
                    AchievementManager.MarkReported(Game.CC.achievementConfig.GetByType(AchievementType.GameComplete)!.Value.Id);
                }
            });
            game.WaitFor(GameState.GAMEPLAY);
            Assert.True(LevelManager.IsLastLevel());
            Assert.Equal(announced, raised);
        }
        finally
        {
            AchievementManager.OnAchievementUnlocked -= OnUnlocked;
        }
    }

    [Fact]
    public void Only_the_first_definition_of_a_chapter_counts_and_a_chapter_without_one_is_skipped()
    {
        // Chapter 0 has two definitions, chapter 1 has none and chapter 2 has one. Level 29
        // completes all three, so a gap must not stop the check from reaching c2.
        using var game = Chapters(new[] { 10, 12, 8 }, Chapter("first", 0), Chapter("second", 0), Chapter("c2", 2));
        Prefs.SetInt(SaveKeys.LastLevelWon, 29);

        AchievementManager.CheckAndUnlockPendingAchievements();

        Assert.Equal(new[] { "first", "c2" }, new[] { "first", "second", "c2" }.Where(AchievementManager.IsUnlocked));
    }

    [Fact]
    public void Loading_the_last_level_unlocks_the_game_before_it_is_won_but_not_while_nothing_is_won()
    {
        using var game = new GameHarness(save: Saves.Playing(lastWon: 0));
        game.WaitFor(GameState.GAMEPLAY);
        // The handler is attached after the boot, so the list holds only what entering the last
        // level raises.
        var raised = new List<AchievementType>();
        void OnUnlocked(AchievementDefinition d) => raised.Add(d.Type);
        AchievementManager.OnAchievementUnlocked += OnUnlocked;
        try
        {
            var last = Game.CC.Config.TotalLevelCount - 1;
            game.EnterLevel(last);
            Assert.True(LevelManager.IsLastLevel());
            Assert.Equal(new[] { AchievementType.GameComplete }, raised);
            Assert.True(AchievementManager.IsUnlocked("game_complete"));
            // Shows that the unlock came from loading the last level, as the save still records an
            // earlier level as the last one won.
            Assert.True(game.Save.GetLastLevelWon() < last);
        }
        finally
        {
            AchievementManager.OnAchievementUnlocked -= OnUnlocked;
        }

        // A second game whose save has no level won: entering the same last level must leave the
        // achievement locked. Both harnesses live until the method ends, and this one is disposed
        // first.
        using var fresh = new GameHarness(save: Saves.Playing());
        fresh.WaitFor(GameState.GAMEPLAY);
        fresh.EnterLevel(Game.CC.Config.TotalLevelCount - 1);
        Assert.False(AchievementManager.IsUnlocked("game_complete"));
    }

    [Fact]
    public void The_explicit_unlocks_log_what_they_cannot_find()
    {
        // Only one chapter exists but three are defined, and no level has been won.
        // UnlockChapter(1) still succeeds, so an explicit unlock goes by the definitions and needs
        // neither levels nor progress.
        using var game = Chapters(new[] { 10 }, s_threeChapters);
        AchievementManager.Unlock("nope");
        AchievementManager.UnlockChapter(7);
        AchievementManager.UnlockChapter(1);
        // The list must match exactly, so the successful unlock of c1 may not log an error.
        Assert.Equal(new[] { "[Achievements] Achievement not found: nope", "[Achievements] No achievement for chapter: 7" }, game.Errors);
        Assert.True(AchievementManager.IsUnlocked("c1"));
        Assert.Equal(s_noneUnlocked, new[] { "c0", "c2" }.Where(AchievementManager.IsUnlocked));
    }

    [Fact]
    public void The_shipped_definitions_give_every_chapter_one_achievement_and_the_game_one()
    {
        using var game = new GameHarness(GameHarness.LevelSet.Shipped);
        var config = Game.CC.achievementConfig;
        var chapters = Game.CC.Config.LevelOrder.Count;
        // One definition per chapter plus one for the whole game. Together with the lookups below,
        // the exact count leaves no room for a second definition of a chapter.
        Assert.Equal(chapters + 1, config.Achievements.Count);
        Assert.All(Enumerable.Range(0, chapters), i => Assert.NotNull(config.GetByChapterIndex(i)));
        Assert.NotNull(config.GetByType(AchievementType.GameComplete));
        // Ids must be unique because unlocks and reported marks are looked up by id; two
        // definitions sharing one would share their state.
        Assert.Equal(config.Achievements.Count, config.Achievements.Select(a => a.Id).Distinct().Count());
    }
}
