/*
 * Plays across a chapter boundary and checks that the cube's transforms match those of a fresh
 * game started on the following level. Each case builds three games one after another, as they
 * share the static Game: a probe that turns the chapter index into a level number, a direct start
 * that yields the expected pose, and the run that wins the level. Poses are compared as text, so
 * the expected one outlives the game it was read from.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Scene;
using Vorn.Interaction.Control;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Control;

/// <summary>The cube a chapter transition leaves behind, reached by a player's drags and by autoplay, against the same level entered directly.</summary>
public sealed class ChapterTransitionLookTests
{
    public enum Hands
    {
        Drag,
        Autoplay,
    }

    /// <summary>The chapter whose last level is won (its index among the shipped chapters; the finale after the level before the last), by which hands.</summary>
    public static TheoryData<int, Hands> Transitions()
    {
        var data = new TheoryData<int, Hands>();
        for (var chapter = 0; chapter <= Finale; chapter++)
        {
            data.Add(chapter, Hands.Drag);
            data.Add(chapter, Hands.Autoplay);
        }
        return data;
    }

    /// <summary>
    /// Handled apart in WonLevel and in the level check. The loop in Transitions includes it, so
    /// indices 0 to 5 with two hands give twelve cases.
    /// </summary>
    private const int Finale = 5;

    [Theory]
    [MemberData(nameof(Transitions))]
    public void After_a_chapter_transition_every_cubelet_stands_as_in_the_level_entered_directly(int chapter, Hands hands)
    {
        var won = WonLevel(chapter);
        string expected;
        using (var direct = new GameControlHarness(EveryLessonDone(won), recordSoundAndHaptics: false))
        {
            direct.WaitFor(GameState.GAMEPLAY, 4000);
            // At 64 frames a second this is 3.75 seconds for running motion to finish; the other
            // run waits as long before its pose is read.
            direct.Step(240);
            Assert.Equal(won + 1, LevelManager.GetAbsoluteLevelNumber());
            expected = Pose();
        }
        using var h = new GameControlHarness(EveryLessonDone(won - 1), recordSoundAndHaptics: false);
        h.WaitFor(GameState.GAMEPLAY, 4000);
        h.Step(240);
        Assert.Equal(won, LevelManager.GetAbsoluteLevelNumber());
        // Confirms that the computed level really ends a chapter, or precedes the last level, so
        // the win does start a transition.
        Assert.True(chapter == Finale ? LevelManager.IsLevelBeforeLastLevel() : LevelManager.IsLastCollectionLevel());
        GameObject? autoplay = null;
        if (hands == Hands.Autoplay)
        {
            autoplay = new GameObject("Autoplay");
            autoplay.AddComponent<AutoplayDriver>();
        }
        else
        {
            h.PlaySolutionByDrags();
            Assert.Equal(GameState.VICTORY, Game.GameState);
            // Victory waits for the player here, so taps repeat until the state changes; each tap
            // takes two frames.
            for (var i = 0; i < 600 && Game.GameState == GameState.VICTORY; i++)
            {
                h.Tap();
            }
        }
        // With autoplay this loop covers the whole solution as well as the transition, hence the
        // large limit.
        for (var i = 0; i < 12000 && LevelManager.GetAbsoluteLevelNumber() == won; i++)
        {
            h.Step();
        }
        // Removed as soon as the level number changes, so that autoplay makes no moves on the new
        // level before its pose is read.
        if (autoplay != null)
        {
            Component.Destroy(autoplay);
        }
        Assert.True(won + 1 == LevelManager.GetAbsoluteLevelNumber(), "still on level " + won + " in " + Game.GameState);
        h.WaitFor(GameState.GAMEPLAY, 4000);
        h.Step(240);

        Assert.Equal(expected, Pose());
    }

    /// <summary>Every tutorial and unlock done and every level up to <paramref name="lastWon"/> won, as "--level" prepares it.</summary>
    private static Action<Vorn.Services.Save.SaveConfig> EveryLessonDone(int lastWon) => save =>
    {
        Saves.Playing(lastWon)(save);
        save.SetHasWonBackFaceUnlockTutorial(true);
        save.SetHasWonTwoFingersTutorial(true);
        save.SetHasSeenHintTutorial(true);
        save.SetHasSeenUndoAfterVictoryTutorial(true);
    };

    /// <summary>The absolute number of the level whose win starts the transition.</summary>
    private static int WonLevel(int chapter)
    {
        // The chapter list is read through the static Game, so a game must be built before level
        // numbers can be computed.
        using var probe = new GameControlHarness(Saves.Playing(), recordSoundAndHaptics: false);
        return chapter == Finale ? GameControlHarness.LastLevel - 1 : GameControlHarness.FirstLevelOfChapter(chapter + 1) - 1;
    }

    /// <summary>The main cube's and every cubelet's local position, rotation and scale, and each body's, rounded.</summary>
    private static string Pose()
    {
        var text = new System.Text.StringBuilder();
        var manager = Game.CubeletTransformManager!;
        Append(text, "cube", manager.MainCubeTransform);
        foreach (var cubelet in manager.AllCubelets)
        {
            Append(text, cubelet.TileID.ToString(), cubelet.Transform);
            if (cubelet.Transform.ChildCount > 0)
            {
                Append(text, "  body", cubelet.Transform.GetChild(0));
            }
        }
        return text.ToString();
    }

    private static void Append(System.Text.StringBuilder text, string name, Transform t)
    {
        var r = t.LocalRotation;
        // A quaternion and its negation are the same rotation; keeping W non-negative gives both
        // one text, so (0, 0, 0, -1) prints as (0, 0, 0, 1).
        if (r.W < 0)
        {
            r = -r;
        }
        text.Append(name).Append(' ').Append(Round(t.LocalPosition)).Append(' ')
            .Append(Round(new Vector3(r.X, r.Y, r.Z))).Append(' ').Append(MathF.Round(r.W, 3)).Append(' ')
            .Append(Round(t.LocalScale)).Append('\n');
    }

    /// <summary>
    /// Adding 0f turns negative zero into zero: -0.0002 rounds to -0, which would otherwise print
    /// as -0.000 and differ from 0.000.
    /// </summary>
    private static string Round(Vector3 v) => FormattableString.Invariant($"({MathF.Round(v.X, 3) + 0f:0.000}, {MathF.Round(v.Y, 3) + 0f:0.000}, {MathF.Round(v.Z, 3) + 0f:0.000})");
}
