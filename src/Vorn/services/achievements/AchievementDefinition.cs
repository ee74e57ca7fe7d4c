namespace Vorn.Services.Achievements;

/// <summary>One authored achievement; <see cref="LinkedChapterIndex"/> is the chapter's index in the level order for chapter achievements.</summary>
public readonly record struct AchievementDefinition(
    string Id,
    string DisplayName,
    string Description,
    bool IsIncremental,
    int MaxProgress,
    int LinkedChapterIndex,
    AchievementType Type);
