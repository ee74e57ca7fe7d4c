using System.Text.Json.Serialization;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Storage;

namespace Vorn.Services.Save;

/// <summary>
/// The player's progress, kept in the preference store under fixed keys. Flags are ints that read true
/// only when equal to 1. Everything that changes progress flushes and raises <see cref="OnSaveChanged"/>,
/// except the last level played, which rides along with the next flush.
/// </summary>
public sealed partial class SaveConfig
{
    /// <summary>Where the shipped stamp lives under the content folder.</summary>
    public const string AssetPath = "config/save.json";

    /// <summary>Save-format stamp of this build; a different stored stamp wipes the progress at start-up.</summary>
    public string SAVE_HASH = "";

    /// <summary>Level written by the replace tools.</summary>
    public int levelToReplace = 1;

    // Basic-tutorial flag: null until first read.
    private static bool? _hasWonTutorial;

    /// <summary>Raised after every flushed change of the progress.</summary>
    public static event Action? OnSaveChanged;

    /// <summary>The levels in play; set before <see cref="Init"/> by whoever owns the chapters.</summary>
    [JsonIgnore]
    public IProgressLevels? Levels { get; set; }

    private int MaxLevelIndex => Math.Max(0, Levels?.MaxLevelIndex ?? 0);

    /// <summary>
    /// Applies the stamp: a stored stamp other than this build's wipes the progress, logged, with the old
    /// file copied aside first. A damaged file that lost its stamp is no older format: its progress stays.
    /// </summary>
    public void Init()
    {
        _hasWonTutorial = null;
        var stored = Prefs.GetString(SaveKeys.SaveHash, "");
        if (string.Equals(stored, SAVE_HASH, StringComparison.Ordinal))
        {
            return;
        }
        var store = Prefs.Store;
        if (store.WasDamaged && !store.HasKey(SaveKeys.SaveHash))
        {
            Log.Warning("[Save] " + store.FilePath + ": the save-format stamp was lost with the damage; the progress read from the file is kept.");
            Prefs.SetString(SaveKeys.SaveHash, SAVE_HASH);
            Prefs.Save();
            return;
        }
        if (HasProgress())
        {
            var copy = store.KeepCopy();
            Log.Warning("[Save] " + store.FilePath + ": the save format \"" + stored + "\" is not this build's \"" + SAVE_HASH + "\"; progress starts again"
                + (copy == null ? "." : ", the old file is kept as " + copy + "."));
        }
        Prefs.SetString(SaveKeys.SaveHash, SAVE_HASH);
        ResetAll();
    }

    /// <summary>Whether a wipe would lose anything.</summary>
    private static bool HasProgress()
    {
        if (Prefs.HasKey(SaveKeys.LastLevelWon) || Prefs.HasKey(SaveKeys.HasUnlockedFinaleTap))
        {
            return true;
        }
        foreach (var key in SaveKeys.TutorialFlags)
        {
            if (Prefs.HasKey(key))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Wipes progress, tutorials and the upcoming-level colours; keeps the user id, stamp, settings and language.</summary>
    public void ResetAll()
    {
        Prefs.SetInt(SaveKeys.LastLevelWon, -1);
        Prefs.SetInt(SaveKeys.LastLevelPlayed, 0);
        StoreTutorialFlagsOff();
        Prefs.SetInt(SaveKeys.HasUnlockedFinaleTap, 0);
        for (var i = 0; i < 4; i++)
        {
            Prefs.DeleteKey(SaveKeys.BackgroundColor[i]);
            Prefs.DeleteKey(SaveKeys.TextColor[i]);
        }
        FlushAndRaise();
    }

    public void ResetAllTutorials()
    {
        StoreTutorialFlagsOff();
        FlushAndRaise();
    }

    /// <summary>The telemetry user id: 16 lower-case hex digits, made and stored (flushed at once) on first use.</summary>
    public string GetUserId()
    {
        var stored = Prefs.GetString(SaveKeys.AnalyticsUserId, "");
        if (stored.Length > 0)
        {
            return stored;
        }
        var id = Guid.NewGuid().ToString("N")[..16];
        Prefs.SetString(SaveKeys.AnalyticsUserId, id);
        // Flushed at once: a crash before the next flush must not hand out a second id.
        Prefs.Save();
        return id;
    }

    public int GetLastLevelWon() => Math.Clamp(Prefs.GetInt(SaveKeys.LastLevelWon, -1), -1, MaxLevelIndex);

    public int GetLastPlayedLevel() => Math.Clamp(Prefs.GetInt(SaveKeys.LastLevelPlayed, 0), 0, MaxLevelIndex);

    public int GetLastUnlockedLevel() => Math.Clamp(GetLastLevelWon() + 1, 0, MaxLevelIndex);

    /// <summary>Raises the highest level won; a lower or equal level changes nothing.</summary>
    public void SetLastLevelWon(int level)
    {
        if (Prefs.GetInt(SaveKeys.LastLevelWon, -1) >= level)
        {
            return;
        }
        Prefs.SetInt(SaveKeys.LastLevelWon, level);
        SaveUpcomingLevelColor(level);
        FlushAndRaise();
    }

    /// <summary>Stores the level last loaded without a flush; the next flush commits it.</summary>
    public void SetLastPlayedLevel(int level) => Prefs.SetInt(SaveKeys.LastLevelPlayed, level);

    public int LastWonLevel => GetLastLevelWon();

    public int LastPlayedLevel => GetLastPlayedLevel();

    public int LastUnlockedLevel => GetLastUnlockedLevel();

    public Color LastPlayedLevelColor => GetLastLevelWonColor_Static();

    public Color GetLastLevelWonColor() => GetLastLevelWonColor_Static();

    public void SaveUpcomingLevelColor(int justWonLevel)
    {
        var next = Math.Clamp(justWonLevel + 1, 0, MaxLevelIndex);
        SetLastLevelWonColor(UpcomingLevelStartsUnlockTutorial(next) ? 0 : next);
    }

    public bool UpcomingLevelStartsUnlockTutorial(int absoluteLevel)
    {
        if (Levels == null)
        {
            return false;
        }
        return (absoluteLevel == Levels.LevelWithIndirectRotationTutorial && !GetHasWonTwoFingersTutorial())
            || (absoluteLevel == Levels.LevelWithFaceletBehindCubeTutorial && !GetHasWonBackFaceUnlockTutorial());
    }

    /// <summary>Stores the background and text colours of a level's palette (no flush).</summary>
    public void SetLastLevelWonColor(int absoluteLevel)
    {
        if (Levels == null || !Levels.TryGetLevelColors(absoluteLevel, out var background, out var text))
        {
            Log.Error("Level not found for color: " + absoluteLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        SetLastLevelWonColor(background);
        SetLastTextColor(text);
    }

    public void SetLastLevelWonColor(Color color) => StoreColor(SaveKeys.BackgroundColor, color);

    public void SetLastTextColor(Color color) => StoreColor(SaveKeys.TextColor, color);

    /// <summary>The background colour the boot scene fades to.</summary>
    public static Color GetLastLevelWonColor_Static() => ReadColor(SaveKeys.BackgroundColor, SaveKeys.DefaultBackgroundColor);

    public static Color GetLastTextColor_Static() => ReadColor(SaveKeys.TextColor, SaveKeys.DefaultTextColor);

    private static void StoreColor(string[] keys, Color color)
    {
        Prefs.SetFloat(keys[0], color.R);
        Prefs.SetFloat(keys[1], color.G);
        Prefs.SetFloat(keys[2], color.B);
        Prefs.SetFloat(keys[3], color.A);
    }

    private static Color ReadColor(string[] keys, Color fallback) => new(
        Prefs.GetFloat(keys[0], fallback.R),
        Prefs.GetFloat(keys[1], fallback.G),
        Prefs.GetFloat(keys[2], fallback.B),
        Prefs.GetFloat(keys[3], fallback.A));

    private static void StoreTutorialFlagsOff()
    {
        foreach (var key in SaveKeys.TutorialFlags)
        {
            Prefs.SetInt(key, 0);
        }
        _hasWonTutorial = false;
    }

    private static void FlushAndRaise()
    {
        Prefs.Save();
        OnSaveChanged?.Invoke();
    }
}
