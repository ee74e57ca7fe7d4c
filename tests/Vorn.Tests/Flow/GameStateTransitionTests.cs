/*
 * Checks which changes of game state the transition table allows and how the state setter treats
 * the others. The setter is permissive: a change off the table logs one error and still takes
 * effect. Game's state is static, so it is reset before and after each test case.
 */
using Vorn.Core.Flow;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Testing;
using static Vorn.Core.Flow.GameState;

namespace Vorn.Tests.Flow;

/// <summary>The transition table as the state setter holds it; every flow test's sandbox checks the transitions it drove.</summary>
public sealed class GameStateTransitionTests : IDisposable
{
    public GameStateTransitionTests() => Game.ResetState();

    public static TheoryData<GameState, GameState, bool> Changes => new()
    {
        { WELCOME, GAMEPLAY, true },
        { GAMEPLAY, CONTROL_LOOP, true },
        { CONTROL_LOOP, ROTATION_ANIMATION, true },
        { ROTATION_ANIMATION, GAMEPLAY, true },
        { ROTATION_ANIMATION, VICTORY, true },
        { VICTORY, VICTORY_ANIMATION, true },
        { VICTORY_ANIMATION, GAMEPLAY, true },
        { GAMEPLAY, MENU, true },
        { MENU, GAMEPLAY, true },
        { GAMEPLAY, BACK_FACE_AUTO_UNDO, true },
        { CONTROL_LOOP, WELCOME, true },
        { MENU, WELCOME, true },
        { WELCOME, ROTATION_ANIMATION, false },
        { WELCOME, VICTORY, false },
        { CONTROL_LOOP, GAMEPLAY, false },
        { CONTROL_LOOP, VICTORY, false },
        { MENU, CONTROL_LOOP, false },
        { MENU, ROTATION_ANIMATION, false },
        { BACK_FACE_AUTO_UNDO, VICTORY, false },
        { VICTORY_ANIMATION, CONTROL_LOOP, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_off_the_table_is_logged_and_still_made(GameState from, GameState to, bool allowed)
    {
        // The starting state is set before the log capture opens, because reaching it can be off
        // the table too. The row starting from VICTORY, for instance, gets there straight from
        // WELCOME, and that error must not be counted.
        Game.GameState = from;
        using var log = new LogCapture();
        Game.GameState = to;
        Assert.Equal(allowed, GameStateTransitions.IsAllowed(from, to));
        // Matching the text with both state names ties the single error to this very change; an
        // allowed one must leave no such line.
        Assert.Equal(allowed ? 0 : 1, log.Count(LogLevel.Error, "GameState " + from + " -> " + to));
        Assert.Equal(to, Game.GameState);
    }

    [Fact]
    public void Every_state_may_stay_and_may_return_to_welcome()
    {
        foreach (var state in Enum.GetValues<GameState>())
        {
            Assert.True(GameStateTransitions.IsAllowed(state, state), state + " to itself");
            Assert.True(GameStateTransitions.IsAllowed(state, WELCOME), state + " to WELCOME");
        }
    }

    public void Dispose() => Game.ResetState();
}
