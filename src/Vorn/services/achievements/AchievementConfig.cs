/*
 * Holds the list of achievements that AchievementManager walks and searches; the lookups scan it
 * from the start and give null when nothing matches, which the manager's callers either skip or
 * log as an error.
 */
namespace Vorn.Services.Achievements;

/// <summary>The authored achievements; each lookup gives the first matching definition in list order.</summary>
public sealed class AchievementConfig
{
    public const string AssetPath = "config/achievements.json";

    public List<AchievementDefinition> Achievements = new();

    public AchievementDefinition? GetById(string id)
    {
        foreach (var definition in Achievements)
        {
            if (definition.Id == id)
            {
                return definition;
            }
        }
        return null;
    }

    public AchievementDefinition? GetByChapterIndex(int chapterIndex)
    {
        foreach (var definition in Achievements)
        {
            // The type test is needed because LinkedChapterIndex is a plain int: a tutorial entry
            // left at 0 would otherwise match chapter 0.
            if (definition.Type == AchievementType.Chapter && definition.LinkedChapterIndex == chapterIndex)
            {
                return definition;
            }
        }
        return null;
    }

    public AchievementDefinition? GetByType(AchievementType type)
    {
        foreach (var definition in Achievements)
        {
            if (definition.Type == type)
            {
                return definition;
            }
        }
        return null;
    }
}
