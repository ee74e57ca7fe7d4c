using Vorn.Engine.Storage;

namespace Vorn.Services.Achievements;

public sealed partial class AchievementManager
{
    /// <summary>Prefix of the per-achievement "reported" preference keys.</summary>
    public const string REPORTED_PREFS_PREFIX = "AchvReported_";

    private const float CompleteProgress = 100;

    /// <summary>Raises progress to the given values (id → progress); 100 or more unlocks, announced when <paramref name="notify"/>.</summary>
    public static void ApplyAchievementsProgress(IReadOnlyDictionary<string, float> progress, bool notify)
    {
        foreach (var definition in Config.Achievements)
        {
            if (!progress.TryGetValue(definition.Id, out var p))
            {
                continue;
            }
            if (GetProgress(definition.Id) < p)
            {
                s_achievementProgress[definition.Id] = p;
            }
            if (p >= CompleteProgress && s_unlockedAchievements.Add(definition.Id) && notify)
            {
                OnAchievementUnlocked?.Invoke(definition);
            }
        }
    }

    public static bool IsReported(string id) => Prefs.GetInt(REPORTED_PREFS_PREFIX + id) == 1;

    public static void MarkReported(string id)
    {
        Prefs.SetInt(REPORTED_PREFS_PREFIX + id, 1);
        Prefs.Save();
    }

    /// <summary>Forgets every unlock and progress, and every reported mark of the configured achievements.</summary>
    public static void ResetAllAchievements()
    {
        s_unlockedAchievements.Clear();
        s_achievementProgress.Clear();
        foreach (var definition in Config.Achievements)
        {
            Prefs.DeleteKey(REPORTED_PREFS_PREFIX + definition.Id);
        }
        Prefs.Save();
    }
}
