using Vorn.Engine.Diagnostics;

namespace Vorn.Engine.Storage;

/// <summary>The app's persistent data folder: <c>VORN_DATA_DIR</c>, else <c>$XDG_DATA_HOME/vorn</c>, else <c>~/.local/share/vorn</c>.</summary>
public static class DataFolder
{
    private static string? _path;

    public static string Path
    {
        get
        {
            if (_path == null)
            {
                _path = Resolve();
                Create(_path);
            }
            return _path;
        }
    }

    /// <summary>Forgets the resolved folder so the next read resolves the environment again (tests).</summary>
    public static void Reset() => _path = null;

    public static string Combine(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>Makes the folder; when it cannot be made the reads find nothing and the writes log their failure.</summary>
    private static void Create(string path)
    {
        if (File.Exists(path))
        {
            Log.Error("[Storage] The data folder " + path + " is a file, not a folder: nothing will be saved this run.");
            return;
        }
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Storage] The data folder " + path + " cannot be made (" + e.Message + "): nothing will be saved this run.");
        }
    }

    private static string Resolve()
    {
        var overridden = Environment.GetEnvironmentVariable("VORN_DATA_DIR");
        if (!string.IsNullOrEmpty(overridden))
        {
            return overridden;
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg))
        {
            return System.IO.Path.Combine(xdg, "vorn");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "vorn");
    }
}
