namespace Vorn.Core.Model;

public static class LevelStructExtensions
{
    /// <summary>True when any bit of <paramref name="tag"/> is set on the level.</summary>
    public static bool HasTag(this LevelStruct level, Tag tag) => (level.Tags & tag) != 0;
}
