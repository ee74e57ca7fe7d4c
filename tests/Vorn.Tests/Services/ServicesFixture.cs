using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Storage;
using Vorn.Services.Save;

namespace Vorn.Tests.Services;

/// <summary>
/// A temporary data folder behind the preference facade, with helpers to restart the services over it
/// and to collect logged errors. Every services test starts from an empty store.
/// </summary>
public abstract class ServicesFixture : IDisposable
{
    private readonly string? _previousDataDir = Environment.GetEnvironmentVariable("VORN_DATA_DIR");

    protected ServicesFixture()
    {
        DataPath = Path.Combine(Path.GetTempPath(), "vorn-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", DataPath);
        DataFolder.Reset();
        Prefs.Reset();
        Log.MessageLogged += CollectError;
    }

    protected string DataPath { get; }

    protected string PrefsPath => Path.Combine(DataPath, Prefs.FileName);

    protected List<string> Errors { get; } = new();

    /// <summary>Drops the open store, as a new process would, and opens the file again.</summary>
    protected static void RestartStore() => Prefs.Reset();

    /// <summary>What a fresh process would read from disk.</summary>
    protected PreferenceStore OnDisk() => new(PrefsPath);

    public virtual void Dispose()
    {
        Log.MessageLogged -= CollectError;
        Prefs.Reset();
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", _previousDataDir);
        DataFolder.Reset();
        Directory.Delete(DataPath, recursive: true);
    }

    private void CollectError(LogLevel level, string message, string? stack)
    {
        if (level == LogLevel.Error)
        {
            Errors.Add(message);
        }
    }

    /// <summary>A run of levels whose background colour encodes the level: red = level / 1000.</summary>
    protected sealed class TestLevels : IProgressLevels
    {
        public int MaxLevelIndex { get; init; } = 99;

        public int LevelWithIndirectRotationTutorial { get; init; } = -1;

        public int LevelWithFaceletBehindCubeTutorial { get; init; } = -1;

        public bool TryGetLevelColors(int absoluteLevel, out Color background, out Color text)
        {
            background = new Color(absoluteLevel / 1000f, 0.5f, 0.5f, 1f);
            text = new Color(0.25f, absoluteLevel / 1000f, 0f, 1f);
            return absoluteLevel >= 0 && absoluteLevel <= MaxLevelIndex;
        }

        public static int LevelOfColor(Color background) => (int)MathF.Round(background.R * 1000f);
    }
}
