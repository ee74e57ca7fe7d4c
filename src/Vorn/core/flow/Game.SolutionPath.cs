using Vorn.Core.Model;
using Vorn.Services.Audio;

namespace Vorn.Core.Flow;

public sealed partial class Game
{
    /// <summary>
    /// How far the moves made follow the installed level's stored solution (0..1); true when every move
    /// made follows it. The hints read the same solution.
    /// </summary>
    public static bool TryGetSolutionPathProgress(ref float progress)
    {
        progress = 0;
        var solution = _levelStruct.Solution;
        if (solution == null || solution.Count == 0)
        {
            return false;
        }
        var made = UndoBuffer.Count;
        var followed = SolutionStepsFollowed(solution);
        progress = (float)Math.Clamp(followed, 0, solution.Count) / solution.Count;
        return made <= solution.Count && followed == made;
    }

    public static bool SolutionStepMatches(SolutionMove played, SolutionMove expected) =>
        played.Axis == expected.Axis && played.RotatingTilesRaw == expected.RotatingTilesRaw;

    public static void PushAudioMoveState()
    {
        var progress = 0f;
        var onPath = TryGetSolutionPathProgress(ref progress);
        GameAudio.SetMoves(_moves, _levelStruct.Par, onPath, progress);
    }

    /// <summary>The number of moves made, from the first, that follow <paramref name="solution"/> (index 0 of the undo stack is the first move).</summary>
    private static int SolutionStepsFollowed(List<SolutionMove> solution)
    {
        var made = UndoBuffer.Count;
        var steps = solution.Count;
        var followed = Math.Min(made, steps);
        for (var i = made - 1; i >= 0; i--)
        {
            if (i >= steps)
            {
                followed = Math.Min(followed, steps);
            }
            else if (!SolutionStepMatches(UndoBuffer[i], solution[i]))
            {
                followed = Math.Min(followed, i);
            }
        }
        return followed;
    }
}
