/*
 * Numbers the achievement kinds; GameAudio uses the number as an index into
 * AudioNames.AchievementTypeValues.
 */
namespace Vorn.Services.Achievements;

public enum AchievementType
{
    Chapter = 0,
    Tutorial = 1,
    GameComplete = 2,
    Special = 3,
}
