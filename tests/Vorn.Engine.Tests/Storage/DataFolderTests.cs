using Vorn.Engine.Testing;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Storage;

namespace Vorn.Engine.Tests.Storage;

/// <summary>A data folder that cannot be a folder: the game is told once and plainly, and nothing throws.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string? _previous = Environment.GetEnvironmentVariable("VORN_DATA_DIR");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", _previous);
        DataFolder.Reset();
        Prefs.Reset();
        _folder.Dispose();
    }

    /// <summary>Where the data folder is asked to be, and the error that says why nothing is saved.</summary>
    public static TheoryData<string, string, string> Unusable => new()
    {
        { "the path is a file", "file", "is a file, not a folder" },
        { "the path lies under a file", "file/vorn", "cannot be made" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_data_folder_is_logged_once_and_saving_fails_quietly(string name, string relative, string error)
    {
        File.WriteAllText(_folder.Combine("file"), "not a folder");
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", _folder.Combine(relative));
        DataFolder.Reset();
        Prefs.Reset();
        using var log = new LogCapture();

        Prefs.SetInt("LastLevelWON", 4);
        Assert.Equal(4, Prefs.GetInt("LastLevelWON"));
        Assert.False(Prefs.Save(), name);

        Assert.True(log.Count(LogLevel.Error, error) == 1, name + ": " + string.Join(" | ", log.Messages));
        Assert.Equal("not a folder", File.ReadAllText(_folder.Combine("file")));
    }
}
