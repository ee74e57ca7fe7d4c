using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Scene;

namespace Vorn.Services.Achievements;

/// <summary>
/// Which achievements are unlocked, in memory only: derived again from the saved progress at every level
/// install. Each unlock is announced once ever: the first announcement leaves a reported mark in the
/// preference store, so a relaunch takes in what was announced before silently, while an unlock earned
/// but never announced (the game quit before the next level loaded) is announced at the next check.
/// </summary>
public sealed partial class AchievementManager : Component
{
    private static readonly HashSet<string> s_unlockedAchievements = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> s_achievementProgress = new(StringComparer.Ordinal);

    /// <summary>Raised once per achievement, the first time it is unlocked.</summary>
    public static event Action<AchievementDefinition>? OnAchievementUnlocked;

    public static AchievementConfig Config => Game.CC.AchievementConfig;

    /// <summary>Starts the run's achievements empty and checks them at every level install.</summary>
    public static void Init()
    {
        s_unlockedAchievements.Clear();
        s_achievementProgress.Clear();
        Game.onLevelLoaded -= OnLevelLoaded;
        Game.onLevelLoaded += OnLevelLoaded;
    }

    public static void OnLevelLoaded() => CheckAndUnlockPendingAchievements();

    /// <summary>Unlocks each chapter whose last playable level is won, and the game-complete achievement on the last level.</summary>
    public static void CheckAndUnlockPendingAchievements()
    {
        var lastWon = Game.CC.saveConfig.GetLastLevelWon();
        if (lastWon < 0)
        {
            return;
        }
        var config = Config;
        var order = Game.CC.Config.LevelOrder;
        var sum = 0;
        for (var i = 0; i < order.Count; i++)
        {
            var n = order[i]?.PlayableLevelCount ?? 0;
            if (lastWon >= sum + n - 1 && Game.CC.Config.KeepsWrittenChapterNumber(i) && config.GetByChapterIndex(i) is { } chapter && !IsUnlocked(chapter.Id))
            {
                Unlock(chapter);
            }
            sum += n;
        }
        if (LevelManager.IsLastLevel() && config.GetByType(AchievementType.GameComplete) is { } complete && !IsUnlocked(complete.Id))
        {
            Unlock(complete);
        }
    }

    public static bool IsUnlocked(string id) => s_unlockedAchievements.Contains(id);

    /// <summary>Unlocks <paramref name="definition"/> and raises the event, unless it is already unlocked or was announced before.</summary>
    public static void UnlockInternal(AchievementDefinition definition) => Unlock(definition);

    public static void Unlock(string id)
    {
        if (IsUnlocked(id))
        {
            return;
        }
        if (Config.GetById(id) is { } definition)
        {
            UnlockInternal(definition);
        }
        else
        {
            Log.Error("[Achievements] Achievement not found: " + id);
        }
    }

    public static void UnlockChapter(int chapterIndex)
    {
        if (Config.GetByChapterIndex(chapterIndex) is { } definition)
        {
            Unlock(definition.Id);
        }
        else
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[Achievements] No achievement for chapter: {0}", chapterIndex));
        }
    }

    public static float GetProgress(string id) => s_achievementProgress.TryGetValue(id, out var progress) ? progress : 0;

    public static void RefreshAchievements() => CheckAndUnlockPendingAchievements();

    protected override void OnDestroy() => Game.onLevelLoaded -= OnLevelLoaded;

    private static void Unlock(AchievementDefinition definition)
    {
        if (!s_unlockedAchievements.Add(definition.Id))
        {
            return;
        }
        s_achievementProgress[definition.Id] = CompleteProgress;
        if (IsReported(definition.Id))
        {
            return;
        }
        MarkReported(definition.Id);
        OnAchievementUnlocked?.Invoke(definition);
    }
}
