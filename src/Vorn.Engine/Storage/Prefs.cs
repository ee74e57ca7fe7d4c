namespace Vorn.Engine.Storage;

/// <summary>
/// The app's preference store, "prefs.json" in the <see cref="DataFolder"/>, opened on first use for this
/// process alone (<see cref="PreferenceStore.OpenForThisProcess"/>). Nothing reaches the disk until
/// <see cref="Save"/>; the app calls it once more when it quits.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    private static PreferenceStore? _store;

    /// <summary>The store behind the facade; tests may point it at their own.</summary>
    public static PreferenceStore Store
    {
        get => _store ??= PreferenceStore.OpenForThisProcess(DataFolder.Combine(FileName));
        set
        {
            _store?.Dispose();
            _store = value;
        }
    }

    /// <summary>Closes the open store so the next use opens the file again from the data folder (tests, restarts).</summary>
    public static void Reset()
    {
        _store?.Dispose();
        _store = null;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes pending changes; false when the write failed (logged) or another process holds the file.</summary>
    public static bool Save() => Store.Save();
}
