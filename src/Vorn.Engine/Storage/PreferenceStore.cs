using System.Text.Json;
using System.Text.Json.Serialization;
using Vorn.Engine.Diagnostics;

namespace Vorn.Engine.Storage;

/// <summary>
/// Typed key-value preferences in one JSON file. Changes stay in memory until <see cref="Save"/>, which
/// writes a temporary file, forces it to disk and renames it over the old one, so a crash leaves either
/// the old file or the new one. A damaged file is copied aside (<c>.bak</c>, <c>.bak2</c>…), its bad entries
/// are dropped and everything readable in it is kept.
/// </summary>
public sealed class PreferenceStore
{
    private static readonly JsonSerializerOptions s_json = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private bool _dirty;

    /// <summary>Opens the store kept at <paramref name="filePath"/>, reading it when it exists.</summary>
    public PreferenceStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public string FilePath { get; }

    /// <summary>True when a change has not been written yet.</summary>
    public bool HasUnsavedChanges => _dirty;

    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>The stored float, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>The stored string, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        RemoveOtherTypes(key, _ints);
        if (!_ints.TryGetValue(key, out var old) || old != value)
        {
            _ints[key] = value;
            _dirty = true;
        }
    }

    public void SetFloat(string key, float value)
    {
        RemoveOtherTypes(key, _floats);
        if (!_floats.TryGetValue(key, out var old) || !old.Equals(value))
        {
            _floats[key] = value;
            _dirty = true;
        }
    }

    public void SetString(string key, string value)
    {
        RemoveOtherTypes(key, _strings);
        if (!_strings.TryGetValue(key, out var old) || !string.Equals(old, value, StringComparison.Ordinal))
        {
            _strings[key] = value;
            _dirty = true;
        }
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key))
        {
            _dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_ints.Count + _floats.Count + _strings.Count > 0)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes pending changes to disk; false (and logged) when the write failed, the changes stay pending.</summary>
    public bool Save()
    {
        if (!_dirty)
        {
            return true;
        }
        var temporary = FilePath + ".tmp";
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(Snapshot(), s_json);
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Prefs] " + FilePath + ": cannot save: " + e.Message);
            return false;
        }
    }

    private PreferenceFile Snapshot()
    {
        var file = new PreferenceFile();
        foreach (var pair in _ints)
        {
            file.Ints.Add(pair.Key, pair.Value);
        }
        foreach (var pair in _floats)
        {
            file.Floats.Add(pair.Key, pair.Value);
        }
        foreach (var pair in _strings)
        {
            file.Strings.Add(pair.Key, pair.Value);
        }
        return file;
    }

    private void RemoveOtherTypes<T>(string key, Dictionary<string, T> keep)
    {
        if ((!ReferenceEquals(keep, _ints) && _ints.Remove(key))
            | (!ReferenceEquals(keep, _floats) && _floats.Remove(key))
            | (!ReferenceEquals(keep, _strings) && _strings.Remove(key)))
        {
            _dirty = true;
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Prefs] " + FilePath + ": cannot read (" + e.Message + "); starting empty.");
            return;
        }
        var problems = PreferenceReader.Read(bytes, _ints, _floats, _strings);
        if (problems.Count == 0)
        {
            return;
        }
        for (var i = 0; i < problems.Count; i++)
        {
            Log.Error("[Prefs] " + FilePath + ": " + problems[i] + "; dropped.");
        }
        SetAside();
    }

    /// <summary>Keeps the damaged file beside the store, never over an earlier copy, and writes what was readable in its place.</summary>
    private void SetAside()
    {
        var kept = _ints.Count + _floats.Count + _strings.Count;
        try
        {
            var copy = SetAsideFile.Copy(FilePath);
            Log.Error("[Prefs] " + FilePath + ": damaged; kept as " + copy + ", " + kept + " readable entries kept.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Prefs] " + FilePath + ": damaged and cannot be copied aside (" + e.Message + "); left as it is.");
            return;
        }
        _dirty = true;
        Save();
    }
}
