using System.Globalization;
using Vorn.Core.Flow;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Services.Localisation;

namespace Vorn.UI.Menu;

/// <summary>The level list's label texts per button: locked, unlocked (the level's name) and current.</summary>
public sealed class LevelListTexts
{
    public const int LevelButtonRevealStartVisibleCharacters = 2;
    public const int LockedVisibleCharacters = 6;

    public int LevelButtonRevealEndVisibleCharacters = 60;

    private string[] _locked = Array.Empty<string>();
    private string[] _unlocked = Array.Empty<string>();
    private string[] _current = Array.Empty<string>();

    public bool IsBuilt { get; private set; }

    public int Count => _locked.Length;

    public void MarkUnbuilt() => IsBuilt = false;

    /// <summary>
    /// Builds the three texts of each of <paramref name="buttonCount"/> buttons in the current language. A
    /// name table shorter than the list, or a chapter left out before a level, leaves the level with its number alone.
    /// </summary>
    public void Build(int buttonCount)
    {
        _locked = new string[buttonCount];
        _unlocked = new string[buttonCount];
        _current = new string[buttonCount];
        var names = L.GetArray("level.names");
        var namesCount = names?.Length ?? 0;
        if (namesCount < buttonCount)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "[UI] \"level.names\" has {0} names for {1} levels; the others show their number only.", namesCount, buttonCount));
        }
        var config = Game.CC.Config;
        var locked = L.T("ui.locked_placeholder");
        var latest = L.T("ui.latest_level");
        for (var i = 0; i < buttonCount; i++)
        {
            var last = i == buttonCount - 1;
            var prefix = Prefix(last ? "xx" : (i + 1).ToString("00", CultureInfo.InvariantCulture));
            _locked[i] = prefix + " " + locked;
            _unlocked[i] = i < namesCount && config.KeepsWrittenLevelNumber(i) ? prefix + " " + names![i] : prefix;
            _current[i] = prefix + " " + (last ? L.T("vorn_string") : latest);
        }
        IsBuilt = true;
    }

    private static string Prefix(string number) =>
        "<align=\"center\"><size=20><mspace=0.5em>" + number + "</mspace></size></align>";

    /// <summary>The text of button <paramref name="index"/> when levels up to <paramref name="lastUnlocked"/> are open.</summary>
    public string TextFor(int index, int lastUnlocked)
    {
        if (index > lastUnlocked)
        {
            return _locked[index];
        }
        return index == lastUnlocked ? _current[index] : _unlocked[index];
    }

    public int VisibleCharactersFor(int index, int lastUnlocked) =>
        index > lastUnlocked ? LockedVisibleCharacters : LevelButtonRevealEndVisibleCharacters;

    /// <summary>The visible-character limit of every label at a reveal <paramref name="progress"/> (0..1); a finished reveal hides nothing.</summary>
    public int RevealLimit(float progress) => progress >= 1 ? int.MaxValue :
        FloatMath.RoundToInt(FloatMath.Clamp01(progress) * (LevelButtonRevealEndVisibleCharacters - LevelButtonRevealStartVisibleCharacters))
        + LevelButtonRevealStartVisibleCharacters;

    /// <summary>The selection dot's alpha: full 45 units below the container's top edge, none at or above it.</summary>
    public static float SelectionDotAlpha(float containerTop, float dotY) => FloatMath.Clamp01((containerTop - dotY) / 45f);
}
