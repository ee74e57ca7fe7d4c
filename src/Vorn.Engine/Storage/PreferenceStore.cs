using System.Text.Json;
using System.Text.Json.Serialization;
using Vorn.Engine.Diagnostics;

namespace Vorn.Engine.Storage;

/// <summary>
/// Typed key-value preferences in one JSON file. Changes stay in memory until <see cref="Save"/>, which
/// writes a temporary file, forces it to disk and renames it over the old one, so a crash leaves either
/// the old file or the new one. A damaged file is copied aside (<c>.bak</c>, <c>.bak2</c>…), its bad entries
/// are dropped and everything readable in it is kept. A store opened with <see cref="OpenForThisProcess"/>
/// holds <c>FILE.lock</c> while it lives; a second process that finds it held reads the file and never writes it.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private static readonly JsonSerializerOptions s_json = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly FileStream? _lock;
    private bool _dirty;
    private bool _saveFailing;

    /// <summary>Opens the store kept at <paramref name="filePath"/>, reading it when it exists.</summary>
    public PreferenceStore(string filePath)
        : this(filePath, null, inUseElsewhere: false)
    {
    }

    private PreferenceStore(string filePath, FileStream? fileLock, bool inUseElsewhere)
    {
        FilePath = filePath;
        _lock = fileLock;
        InUseElsewhere = inUseElsewhere;
        if (inUseElsewhere)
        {
            Log.Error("[Prefs] " + filePath + " is in use by another copy of the game on this data folder: this one reads it but saves nothing;"
                + " progress made here is not kept. Quit the other copy to play with saves.");
        }
        Load();
    }

    public string FilePath { get; }

    /// <summary>True when a change has not been written yet.</summary>
    public bool HasUnsavedChanges => _dirty;

    /// <summary>True when the file was damaged, unreadable or a folder when the store opened it.</summary>
    public bool WasDamaged { get; private set; }

    /// <summary>True when another process held the file when this store opened it: this store never writes.</summary>
    public bool InUseElsewhere { get; }

    /// <summary>
    /// Opens the store for this process alone: it holds <c>FILE.lock</c> until disposed or the process ends.
    /// When another process holds it, the store says so once and never writes.
    /// </summary>
    public static PreferenceStore OpenForThisProcess(string filePath)
    {
        var lockPath = filePath + ".lock";
        try
        {
            // Opened for reading only, so that a lock file left on a read-only disk still locks.
            return new PreferenceStore(filePath, new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None), inUseElsewhere: false);
        }
        catch (IOException) when (File.Exists(lockPath))
        {
            return new PreferenceStore(filePath, null, inUseElsewhere: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No lock can be made where no file can be written: the saves say what fails.
            return new PreferenceStore(filePath);
        }
    }

    /// <summary>Lets another process take the file.</summary>
    public void Dispose() => _lock?.Dispose();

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

    /// <summary>
    /// Writes pending changes to disk; false when the write failed or another process holds the file, and
    /// the changes stay pending for the next save. A failure is logged once until a save succeeds again.
    /// </summary>
    public bool Save()
    {
        if (!_dirty)
        {
            return true;
        }
        if (InUseElsewhere)
        {
            return false;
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteTemporary(temporary);
            if (!_saveFailing)
            {
                _saveFailing = true;
                Log.Error("[Prefs] " + FilePath + ": cannot save (" + e.Message + "); the changes are kept in memory and every later save tries again.");
            }
            return false;
        }
        _dirty = false;
        if (_saveFailing)
        {
            _saveFailing = false;
            Log.Info("[Prefs] " + FilePath + ": saved again.");
        }
        return true;
    }

    private static void DeleteTemporary(string temporary)
    {
        try
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Prefs] " + temporary + ": cannot remove the unfinished file (" + e.Message + ").");
        }
    }

    /// <summary>Copies the file as it is on disk aside and answers the copy's name; null (logged) when no copy was made.</summary>
    public string? KeepCopy()
    {
        if (InUseElsewhere || !File.Exists(FilePath))
        {
            return null;
        }
        try
        {
            return SetAsideFile.Copy(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Prefs] " + FilePath + ": cannot be copied aside (" + e.Message + ").");
            return null;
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
        if (Directory.Exists(FilePath))
        {
            WasDamaged = true;
            Log.Error("[Prefs] " + FilePath + " is a folder, not a file: nothing is read from it and the saves fail until it is moved away.");
            return;
        }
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
            WasDamaged = true;
            Log.Error("[Prefs] " + FilePath + ": cannot read (" + e.Message + "); starting empty.");
            MoveAside();
            return;
        }
        var problems = PreferenceReader.Read(bytes, _ints, _floats, _strings);
        if (problems.Count == 0)
        {
            return;
        }
        WasDamaged = true;
        for (var i = 0; i < problems.Count; i++)
        {
            Log.Error("[Prefs] " + FilePath + ": " + problems[i] + ".");
        }
        SetAside();
    }

    /// <summary>Keeps the damaged file beside the store, never over an earlier copy, and writes what was readable in its place.</summary>
    private void SetAside()
    {
        var kept = _ints.Count + _floats.Count + _strings.Count;
        var copy = KeepCopy();
        if (copy == null)
        {
            return;
        }
        Log.Error("[Prefs] " + FilePath + ": damaged; kept as " + copy + ", " + kept + " readable entries kept.");
        _dirty = true;
        Save();
    }

    /// <summary>An unreadable file cannot be copied: it is renamed aside so that no save replaces it.</summary>
    private void MoveAside()
    {
        if (InUseElsewhere)
        {
            return;
        }
        var target = SetAsideFile.FreeName(FilePath);
        try
        {
            File.Move(FilePath, target);
            Log.Error("[Prefs] " + FilePath + ": kept as " + target + ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Prefs] " + FilePath + ": cannot be moved aside (" + e.Message + ").");
        }
    }
}
