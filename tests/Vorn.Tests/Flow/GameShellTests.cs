/*
 * Runs the headless game through its static Game entry points and checks the rules around the
 * gameplay itself: state changes and their event, the start-up order, the cached scene managers,
 * and a reset. Each test builds its own GameHarness over a prepared save, drives it with presses,
 * releases and frame steps, then reads the static Game members and the harness's recorded audio
 * and errors. Because Game is static, a test that waits for GAMEPLAY does so before it acts, since
 * the welcome comes first.
 */
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Goals;
using Vorn.Core.Model;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Control;
using Vorn.Interaction.Camera;
using Vorn.Interaction.Input;
using Vorn.Interaction.Render;
using Vorn.UI;

namespace Vorn.Tests.Flow;

public sealed class GameShellTests
{
    [Fact]
    public void The_state_event_fires_once_per_real_change_with_previous_and_new()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        var changes = new List<(GameState, GameState)>();
        void Record(GameState previous, GameState next) => changes.Add((previous, next));
        Game.OnGameStateChanged += Record;
        try
        {
            // Setting the state the game already has must raise nothing, and the second OpenMenu()
            // arrives when the state is already MENU. The four calls therefore give two changes,
            // GAMEPLAY to MENU and back.
            Game.GameState = GameState.GAMEPLAY;
            Game.OpenMenu();
            Game.OpenMenu();
            Game.ResumeGameplay();
        }
        finally
        {
            // The event is static and would keep this handler alive beyond the test, so it comes
            // off even when a call above throws.
            Game.OnGameStateChanged -= Record;
        }
        Assert.Equal([(GameState.GAMEPLAY, GameState.MENU), (GameState.MENU, GameState.GAMEPLAY)], changes);
        Assert.Equal(1, game.Audio.Count("post Menu_Open"));
        Assert.Equal(1, game.Audio.Count("post Menu_Close"));
    }

    [Fact]
    public void Opening_the_menu_during_a_turn_logs_the_state_and_a_stack_and_changes_nothing()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        var move = GameHarness.PlainMove();
        game.Press(move.Tile);
        game.Release(move);
        Assert.Equal(GameState.ROTATION_ANIMATION, Game.GameState);
        Game.OpenMenu();
        Assert.Equal(GameState.ROTATION_ANIMATION, Game.GameState);
        var error = Assert.Single(game.Errors);
        Assert.StartsWith("OpenMenu() called while in state ROTATION_ANIMATION. Expected GAMEPLAY.\n", error);
        // The message's own "OpenMenu" sits at characters 0 to 7. Skipping 60 characters passes
        // it, so a match can only come from the stack text that follows the message.
        Assert.Contains("OpenMenu", error[60..]);
    }

    [Fact]
    public void A_finger_held_from_one_gesture_into_the_next_frame_starts_nothing_until_lifted()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        var move = GameHarness.PlainMove();
        game.Press(move.Tile);
        Assert.Equal(GameState.CONTROL_LOOP, Game.GameState);
        // The scripted controller reports the gesture as finished although the pointer was never
        // released. The next step plays the turn, and the finger is still down when GAMEPLAY
        // returns.
        game.Controller.Outcome = move;
        game.Step();
        game.Settle();
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);

        game.Press(move.Tile);
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        game.Release(move);
        // With the outcome cleared the controller no longer finishes the gesture at once, so the
        // press after the lift can be seen holding CONTROL_LOOP.
        game.Controller.Outcome = null;
        game.Press(move.Tile);
        Assert.Equal(GameState.CONTROL_LOOP, Game.GameState);
    }

    [Fact]
    public void Start_up_inits_haptics_before_audio()
    {
        using var game = new GameHarness(save: Saves.Playing());
        // The harness leaves the haptics library off at level 0; start-up sets it from the intensity setting (1).
        Assert.Equal((1f, true), game.HapticsAtAudioStart);
        Assert.NotEmpty(game.Audio.Calls);
        Assert.Same(game.Controller, Game.Controller);
        Assert.Same(game.Game, Game.Instance);
    }

    /// <summary>
    /// Pairs a scene search with the matching Game accessor. Both are delegates because the rows
    /// are built before the test body creates its harness; an immediate lookup would find no scene
    /// of this test.
    /// </summary>
    public static TheoryData<string, Func<Component?>, Func<Component?>> Managers() => new()
    {
        { "controller", static () => SceneManager.FindObjectOfType<BaseController>(), static () => Game.Controller },
        { "coordinator", static () => SceneManager.FindObjectOfType<CubeControllerVisualCoordinator>(), static () => Game.Coordinator },
        { "level manager", static () => SceneManager.FindObjectOfType<LevelManager>(), static () => Game.LevelManager },
        { "cube renderer", static () => SceneManager.FindObjectOfType<CubeRenderer>(), static () => Game.CubeRenderer },
        { "cubelet manager", static () => SceneManager.FindObjectOfType<CubeletTransforManager>(), static () => Game.CubeletTransformManager },
        { "camera manager", static () => SceneManager.FindObjectOfType<CameraManager>(), static () => Game.CameraManager },
        { "cube animator", static () => SceneManager.FindObjectOfType<CubeAnimator>(), static () => Game.CubeAnimator },
        { "UI manager", static () => SceneManager.FindObjectOfType<UIManager>(), static () => Game.UIManager },
        { "VFX manager", static () => SceneManager.FindObjectOfType<VFXManager>(), static () => Game.VFXManager },
        { "goal manager", static () => SceneManager.FindObjectOfType<GoalManager>(), static () => Game.GoalManager },
        { "CC", static () => SceneManager.FindObjectOfType<CC>(), static () => Game.CC },
    };

    /// <summary>A scene lookup skips inactive objects, so only a manager cached at start-up is still
    /// answered once its object is switched off.</summary>
    [Theory]
    [MemberData(nameof(Managers))]
    public void Start_up_caches_the_scene_manager(string name, Func<Component?> inScene, Func<Component?> accessor)
    {
        using var game = new GameHarness(save: Saves.Playing());
        var manager = inScene();
        Assert.True(manager != null, $"the scene has no {name}");
        // Switching the object off hides it from a new search, so the accessor can return the same
        // reference only from its cache. The object is found first for the same reason.
        manager.GameObject.SetActive(false);
        try
        {
            Assert.True(ReferenceEquals(manager, accessor()), $"the {name} was not cached at start-up");
        }
        finally
        {
            // Runs before the harness is disposed, so the scene is torn down with the manager
            // active again.
            manager.GameObject.SetActive(true);
        }
    }

    [Fact]
    public void A_destroyed_manager_is_looked_up_again_until_a_new_one_exists()
    {
        using var game = new GameHarness(save: Saves.Playing());
        Component.Destroy(game.Controller.GameObject);
        game.Step();
        // Assert.Null needs a real null reference, so the accessor may not hand back the destroyed
        // component.
        Assert.Null(Game.Controller);
        var replacement = new GameObject("Controller 2").AddComponent<NullController>();
        Assert.Same(replacement, Game.Controller);
    }

    [Fact]
    public void Reset_mid_turn_stops_every_tween_and_routine_and_enters_from_the_save_again()
    {
        using var game = new GameHarness(save: Saves.Playing(lastWon: 1));
        game.WaitFor(GameState.GAMEPLAY);
        var move = GameHarness.PlainMove();
        game.Press(move.Tile);
        game.Release(move);
        // Proves the turn is really in flight; without a live tween, the zero after the reset
        // would show nothing.
        Assert.True(TweenManager.ActiveCount > 0);
        Game.ResetState();
        Assert.Equal(0, TweenManager.ActiveCount);
        Assert.Equal(GameState.WELCOME, Game.GameState);
        Assert.Equal(0, Game.UndoBuffer.Count);
        Assert.Equal(1, game.Controller.ResetCount);
        Assert.True(InputManager.IsUsingLiveInput);
        // The reset goes back to WELCOME and the game must enter by itself from there. The save
        // has level 1 as last won, so the entry lands on level 2 with its full Par of moves.
        game.WaitFor(GameState.GAMEPLAY);
        Assert.Equal(2, LevelManager.GetAbsoluteLevelNumber());
        Assert.Equal(Game.LevelStruct.Par, Game.Moves);
        Assert.Empty(game.Errors);
    }
}
