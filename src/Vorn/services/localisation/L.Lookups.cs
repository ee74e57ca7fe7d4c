/*
 * Answers text lookups by key, trying the current table first and the master table second. The T
 * overloads fall back to a visible marker and pass the gap to ReportMissing, while the TryT
 * overloads, Count and GetArray stay silent. An empty text counts as missing, because
 * LocaleTable.TryGet refuses it. Until a table is applied, T returns its marker without a warning.
 */
using System.Globalization;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;

namespace Vorn.Services.Localisation;

public static partial class L
{
    /// <summary>
    /// Keys already warned about; ApplyLocaleInternal clears the set, so a key can warn again after
    /// a language change.
    /// </summary>
    private static readonly HashSet<string> s_reportedKeys = new(StringComparer.Ordinal);

    /// <summary>The text for <paramref name="key"/>, or the key itself when no table has it.</summary>
    public static string T(string key)
    {
        if (CurrentTable != null && CurrentTable.TryGet(key, out var value))
        {
            return value;
        }
        if (MasterTable != null && MasterTable.TryGet(key, out value))
        {
            ReportMissing(key, inMaster: true);
            return value;
        }
        ReportMissing(key, inMaster: false);
        return key;
    }

    /// <summary>Entry <paramref name="index"/> of the array <paramref name="key"/>, or "key[index]" when missing.</summary>
    public static string T(string key, int index)
    {
        if (CurrentTable != null && CurrentTable.TryGet(key, index, out var value))
        {
            return value;
        }
        if (MasterTable != null && MasterTable.TryGet(key, index, out value))
        {
            ReportMissing(key, inMaster: true);
            return value;
        }
        ReportMissing(key, inMaster: false);
        return key + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
    }

    /// <summary>One warning per key and applied table: the file that lacks it, and what shows instead.</summary>
    private static void ReportMissing(string key, bool inMaster)
    {
        // Add runs last, so a key asked for before a table is applied is not marked as reported.
        // The set holds bare keys: gaps at index 0 and index 3 of one array give one warning.
        if (CurrentTable == null || string.IsNullOrEmpty(key) || !s_reportedKeys.Add(key))
        {
            return;
        }
        var master = MasterTable;
        if (inMaster)
        {
            Log.Warning("[L] " + CurrentTable.SourceFile + ": no text for \"" + key + "\"; the text of " + master!.SourceFile + " is shown");
            return;
        }
        // When the current table is also the master, both lookups failed in the same file, so it
        // is named once.
        var files = master == null || master == CurrentTable ? CurrentTable.SourceFile : CurrentTable.SourceFile + " and " + master.SourceFile;
        Log.Warning("[L] " + files + ": no text for \"" + key + "\"; the key is shown");
    }

    public static bool TryT(string key, out string value)
    {
        value = "";
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }
        return (CurrentTable != null && CurrentTable.TryGet(key, out value)) || (MasterTable != null && MasterTable.TryGet(key, out value));
    }

    public static bool TryT(string key, int index, out string value)
    {
        value = "";
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }
        return (CurrentTable != null && CurrentTable.TryGet(key, index, out value))
            || (MasterTable != null && MasterTable.TryGet(key, index, out value));
    }

    /// <summary>A random entry of the array <paramref name="key"/>; the single text when there is no array.</summary>
    public static string TRandom(string key)
    {
        // The count may come from either table, but T still looks up the chosen index in both, so
        // an empty entry in the current array can be filled from the master's entry at that index.
        var n = Count(key);
        return n <= 0 ? T(key) : T(key, GameRandom.Shared.Range(0, n));
    }

    public static int Count(string key)
    {
        var current = CurrentTable?.Count(key) ?? 0;
        return current > 0 ? current : MasterTable?.Count(key) ?? 0;
    }

    /// <summary>
    /// Moves on to the master only on null: an empty array in the current table is returned as it
    /// is, whereas Count would go on to the master.
    /// </summary>
    public static string[]? GetArray(string key) => CurrentTable?.GetArray(key) ?? MasterTable?.GetArray(key);

    public static string MissingMarker(string key) => key;
}
