using System.Globalization;
using Vorn.Engine.Mathematics;

namespace Vorn.Services.Localisation;

public static partial class L
{
    /// <summary>The text for <paramref name="key"/>, or the key itself when no table has it.</summary>
    public static string T(string key) => TryT(key, out var value) ? value : key;

    /// <summary>Entry <paramref name="index"/> of the array <paramref name="key"/>, or "key[index]" when missing.</summary>
    public static string T(string key, int index) =>
        TryT(key, index, out var value) ? value : key + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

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
        var n = Count(key);
        return n <= 0 ? T(key) : T(key, GameRandom.Shared.Range(0, n));
    }

    public static int Count(string key)
    {
        var current = CurrentTable?.Count(key) ?? 0;
        return current > 0 ? current : MasterTable?.Count(key) ?? 0;
    }

    public static string[]? GetArray(string key) => CurrentTable?.GetArray(key) ?? MasterTable?.GetArray(key);

    public static string MissingMarker(string key) => key;
}
