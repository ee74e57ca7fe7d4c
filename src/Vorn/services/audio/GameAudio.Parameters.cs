/*
 * Sends game values to the audio engine as parameters, and posts the two events that need a value
 * set first. Each method returns without effect while audio is not ready, and a value sent then is
 * not kept for later, so the caller must send it again. Shares and progress values are clamped to
 * 0 to 1, while counts, speeds and the rotation amount pass through unchanged.
 */
using Vorn.Services.Achievements;

namespace Vorn.Services.Audio;

public static partial class GameAudio
{
    /// <summary>The move budget and the solution path: moves left, the share of the par used, on the path or not, how far along.</summary>
    public static void SetMoves(int movesRemaining, int par, bool solutionPathCorrect, float solutionPathProgress01)
    {
        if (!Ready)
        {
            return;
        }
        SetParameter(ParameterId(MovesRemaining), movesRemaining);
        // The cast avoids integer division, and a par of zero or less gives 0 instead of dividing
        // by it. More moves left than the par also gives 0.
        SetParameter(ParameterId(MovesUsedUp), par <= 0 ? 0 : Math.Clamp(1 - (float)movesRemaining / par, 0, 1));
        SetParameter(ParameterId(SolutionPathCorrect), solutionPathCorrect ? 1 : 0);
        SetParameter(ParameterId(SolutionPathProgress), Math.Clamp(solutionPathProgress01, 0, 1));
    }

    public static void SetLevelInfo(int levelNumber, int chapterIndex)
    {
        if (!Ready)
        {
            return;
        }
        // Set by name, since these two are not in CachedParameters and have no index.
        SetParameter(AudioNames.LevelNumber, levelNumber);
        SetParameter(AudioNames.ChapterIndex, chapterIndex);
    }

    public static void SetTilesMatched(int count)
    {
        if (Ready)
        {
            SetParameter(AudioNames.TilesMatched, count);
        }
    }

    public static void SetHoldProgress(float progress01)
    {
        if (Ready)
        {
            SetParameter(AudioNames.HoldProgress, Math.Clamp(progress01, 0, 1));
        }
    }

    public static void SetRotationSpeed(float speed, float peak)
    {
        if (!Ready)
        {
            return;
        }
        SetParameter(ParameterId(RotationSpeed), speed);
        SetParameter(ParameterId(RotationSpeedPeak), peak);
    }

    public static void SetRotationAmount(float amount)
    {
        if (Ready)
        {
            SetParameter(ParameterId(RotationAmount), amount);
        }
    }

    public static void OnFinaleColorAdded(float progress01)
    {
        if (!Ready)
        {
            return;
        }
        SetParameter(AudioNames.FinaleProgress, Math.Clamp(progress01, 0, 1));
        Post(AudioNames.FinaleColorAdded);
    }

    public static void OnAchievementUnlocked(AchievementDefinition definition)
    {
        if (!Ready || !HasEmitter)
        {
            return;
        }
        var type = (int)definition.Type;
        // A type without a matching value leaves the switch as it was, yet the event is still
        // posted.
        if (type >= 0 && type < AudioNames.AchievementTypeValues.Length)
        {
            SetSwitch(AudioNames.AchievementType, AudioNames.AchievementTypeValues[type]);
        }
        Post(AudioNames.AchievementUnlocked);
    }
}
