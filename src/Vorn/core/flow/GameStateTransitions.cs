using static Vorn.Core.Flow.GameState;

namespace Vorn.Core.Flow;

/// <summary>
/// Every change of <see cref="Game.GameState"/> the game makes: from each state, the states it may go to.
/// A full reset or a fresh start may return to WELCOME from anywhere.
/// </summary>
public static class GameStateTransitions
{
    private static readonly GameState[][] s_next =
    [
        /* WELCOME */ [GAMEPLAY, TUTORIAL],
        /* GAMEPLAY */ [CONTROL_LOOP, ROTATION_ANIMATION, TUTORIAL, MENU, VICTORY, VICTORY_ANIMATION, BACK_FACE_AUTO_UNDO],
        /* CONTROL_LOOP */ [ROTATION_ANIMATION],
        /* ROTATION_ANIMATION */ [GAMEPLAY, TUTORIAL, VICTORY],
        /* VICTORY */ [VICTORY_ANIMATION, ROTATION_ANIMATION, TUTORIAL, GAMEPLAY],
        /* MENU */ [GAMEPLAY],
        /* TUTORIAL */ [GAMEPLAY, ROTATION_ANIMATION, VICTORY],
        /* VICTORY_ANIMATION */ [GAMEPLAY, VICTORY],
        /* BACK_FACE_AUTO_UNDO */ [GAMEPLAY],
    ];

    /// <summary>True when the game may go from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static bool IsAllowed(GameState from, GameState to)
    {
        if (to == WELCOME || from == to)
        {
            return true;
        }
        if ((uint)from >= (uint)s_next.Length)
        {
            return false;
        }
        var next = s_next[(int)from];
        for (var i = 0; i < next.Length; i++)
        {
            if (next[i] == to)
            {
                return true;
            }
        }
        return false;
    }
}
