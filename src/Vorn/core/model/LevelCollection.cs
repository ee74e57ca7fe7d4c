using Vorn.Core.Flow;

namespace Vorn.Core.Model;

/// <summary>One chapter: its ordered levels, description key and the highest colour it uses.</summary>
public sealed class LevelCollection
{
    private static readonly Func<string, string> s_keyAsText = static key => key;

    static LevelCollection() => GameStatics.Register(static () => Translate = s_keyAsText);

    /// <summary>Turns a localisation key into text; the key itself until the localisation service takes over.</summary>
    public static Func<string, string> Translate { get; set; } = s_keyAsText;

    /// <summary>The chapter's content name (its file name without extension).</summary>
    public string Name = "";
    public string? DesignerNotes;
    public string? descriptionKey;
    public LevelStruct[] Levels = [];
    public int MaxColor;

    /// <summary>How many moves beyond the fewest a level's budget may give (none unless the chapter says).</summary>
    public int Slack;

    public string DescriptionLoc => string.IsNullOrEmpty(descriptionKey) ? "" : Translate(descriptionKey);

    public int PlayableLevelCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < Levels.Length; i++)
            {
                if (!Levels[i].Skip)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public LevelCollection? PreviousCollection => Game.CC.Config.GetPreviousCollection(this);

    public LevelCollection? NextCollection => Game.CC.Config.GetNextCollection(this);

    /// <summary>Absolute number of index <paramref name="level"/>: counted from the first playable level after the tutorial chapter.</summary>
    public int GetLevelNumber(int level)
    {
        var number = 0;
        var end = Math.Min(level, Levels.Length);
        for (var i = 0; i < end; i++)
        {
            if (!Levels[i].Skip)
            {
                number++;
            }
        }
        var config = Game.CC.Config;
        var order = config.LevelOrder;
        var index = order.IndexOf(this);
        for (var i = index - 1; i >= 0; i--)
        {
            var before = order[i];
            if (before == null)
            {
                continue;
            }
            if (before == config.TutorialLevel)
            {
                break;
            }
            number += before.PlayableLevelCount;
        }
        return number;
    }

    public override string ToString() => Name;
}
