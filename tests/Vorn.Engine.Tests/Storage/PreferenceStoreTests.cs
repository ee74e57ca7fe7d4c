using System.Text.Json;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Storage;

namespace Vorn.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _errors = new();

    public PreferenceStoreTests() => Log.MessageLogged += CollectError;

    public void Dispose()
    {
        Log.MessageLogged -= CollectError;
        _folder.Dispose();
    }

    private string PrefsPath => _folder.Combine("prefs.json");

    private PreferenceStore Open() => new(PrefsPath);

    private void CollectError(LogLevel level, string message, string? stack)
    {
        if (level == LogLevel.Error)
        {
            _errors.Add(message);
        }
    }

    [Fact]
    public void NothingReachesTheDiskUntilSaveAndEverythingComesBackAfterIt()
    {
        var store = Open();
        store.SetInt("level", 7);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("huge", float.MaxValue);
        store.SetFloat("odd", float.NaN);
        store.SetString("id", "ab\"cd\u00e9");
        Assert.False(File.Exists(PrefsPath), "a set must not write the file");
        Assert.True(Open().GetInt("level", -1) == -1, "a reopened store must not see unsaved values");

        Assert.True(store.Save());
        var reopened = Open();
        Assert.Equal(7, reopened.GetInt("level"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("huge"));
        Assert.True(float.IsNaN(reopened.GetFloat("odd")));
        Assert.Equal("ab\"cd\u00e9", reopened.GetString("id"));
        Assert.False(File.Exists(PrefsPath + ".tmp"), "the temporary file must be renamed away");
    }

    public static TheoryData<string, Func<PreferenceStore, object>, object> WrongTypeReads => new()
    {
        { "int read as float", s => s.GetFloat("anInt", 2.5f), 2.5f },
        { "int read as string", s => s.GetString("anInt", "none"), "none" },
        { "float read as int", s => s.GetInt("aFloat", -3), -3 },
        { "string read as int", s => s.GetInt("aString", 9), 9 },
        { "string read as float", s => s.GetFloat("aString", 1f), 1f },
        { "missing key", s => s.GetInt("missing", 4), 4 },
    };

    [Theory]
    [MemberData(nameof(WrongTypeReads))]
    public void ReadingAKeyAsAnotherTypeGivesTheDefault(string label, Func<PreferenceStore, object> read, object expected)
    {
        var store = Open();
        store.SetInt("anInt", 1);
        store.SetFloat("aFloat", 1.5f);
        store.SetString("aString", "text");
        store.Save();
        Assert.True(expected.Equals(read(Open())), label);
    }

    [Fact]
    public void SettingAKeyAsAnotherTypeReplacesItAndDeletesPersist()
    {
        var store = Open();
        store.SetInt("key", 1);
        store.SetString("key", "now a string");
        store.SetInt("gone", 3);
        store.SetInt("kept", 4);
        store.Save();
        store.DeleteKey("gone");
        store.Save();

        var reopened = Open();
        Assert.Equal(0, reopened.GetInt("key"));
        Assert.Equal("now a string", reopened.GetString("key"));
        Assert.False(reopened.HasKey("gone"));
        Assert.True(reopened.HasKey("kept"));

        reopened.DeleteAll();
        reopened.Save();
        Assert.False(Open().HasKey("kept"));
    }

    public static TheoryData<string, string> CorruptFiles => new()
    {
        { "garbage", "\u0001\u0002 not json" },
        { "cut off mid-write", "{\"Ints\":{\"LastLevelWON\":4" },
        { "an array", "[1, 2, 3]" },
        { "null", "null" },
        { "a text where an int belongs", "{\"Ints\":{\"LastLevelWON\":\"four\"}}" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void ACorruptFileIsKeptAsideAndTheStoreStartsEmptyAndWorks(string label, string content)
    {
        File.WriteAllText(PrefsPath, content);
        var store = Open();
        Assert.False(store.HasKey("LastLevelWON"), label);
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".bak"));
        Assert.Single(_errors, e => e.Contains(".bak", StringComparison.Ordinal));

        store.SetInt("LastLevelWON", 2);
        Assert.True(store.Save(), label);
        Assert.Equal(2, Open().GetInt("LastLevelWON"));
    }

    private const string Whole = """{"Ints":{"LastLevelWON":9,"Moves":3},"Floats":{"Volume":0.5},"Strings":{"Id":"abc"}}""";

    private static byte[] RandomBytes()
    {
        var bytes = new byte[300];
        new Random(16).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A file with some damage, the entries that must survive it, and how many entries are dropped.</summary>
    public static TheoryData<string, byte[], string, int> DamagedEntries => new()
    {
        { "whole", Utf8(Whole), "Ints.LastLevelWON=9 Ints.Moves=3 Floats.Volume=0.5 Strings.Id=abc", 0 },
        { "byte-order mark", [0xEF, 0xBB, 0xBF, .. Utf8(Whole)], "Ints.LastLevelWON=9 Ints.Moves=3 Floats.Volume=0.5 Strings.Id=abc", 0 },
        { "text where an int belongs", Utf8(Whole.Replace("\"LastLevelWON\":9", "\"LastLevelWON\":\"9\"")), "Ints.Moves=3 Floats.Volume=0.5 Strings.Id=abc", 1 },
        { "null", Utf8(Whole.Replace("\"Moves\":3", "\"Moves\":null")), "Ints.LastLevelWON=9 Floats.Volume=0.5 Strings.Id=abc", 1 },
        { "int out of range", Utf8(Whole.Replace("\"LastLevelWON\":9", "\"LastLevelWON\":9999999999")), "Ints.Moves=3 Floats.Volume=0.5 Strings.Id=abc", 1 },
        { "float out of range", Utf8(Whole.Replace("0.5", "1e999")), "Ints.LastLevelWON=9 Ints.Moves=3 Strings.Id=abc", 1 },
        { "number where a text belongs", Utf8(Whole.Replace("\"abc\"", "12")), "Ints.LastLevelWON=9 Ints.Moves=3 Floats.Volume=0.5", 1 },
        { "unknown key", Utf8("{\"Bools\":{\"Sound\":true}," + Whole[1..]), "Ints.LastLevelWON=9 Ints.Moves=3 Floats.Volume=0.5 Strings.Id=abc", 1 },
        { "a section that is no object", Utf8(Whole.Replace("{\"Volume\":0.5}", "[0.5]")), "Ints.LastLevelWON=9 Ints.Moves=3 Strings.Id=abc", 1 },
        { "truncated in a value", Utf8(Whole[..Whole.IndexOf("0.5", StringComparison.Ordinal)] + "0."), "Ints.LastLevelWON=9 Ints.Moves=3", 1 },
        { "truncated after a value", Utf8(Whole[..(Whole.IndexOf("3}", StringComparison.Ordinal) + 1)]), "Ints.LastLevelWON=9", 1 },
        { "random bytes", RandomBytes(), "", 1 },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void OnlyTheBadEntriesOfADamagedFileAreDroppedAndLogged(string label, byte[] content, string survivors, int dropped)
    {
        File.WriteAllBytes(PrefsPath, content);
        var store = Open();
        Assert.True(survivors == Entries(store), label + ": " + Entries(store));
        Assert.True(dropped == _errors.Count(e => !e.Contains(".bak", StringComparison.Ordinal)), label + ": " + string.Join(" | ", _errors));
        if (dropped == 0)
        {
            Assert.Empty(_errors);
            Assert.False(File.Exists(PrefsPath + ".bak"), label);
            return;
        }
        Assert.Equal(content, File.ReadAllBytes(PrefsPath + ".bak"));
        Assert.Single(_errors, e => e.Contains(".bak", StringComparison.Ordinal));

        // The readable entries are written back at once: the next start finds a whole file.
        _errors.Clear();
        Assert.Equal(survivors, Entries(Open()));
        Assert.Empty(_errors);
    }

    [Fact]
    public void TwoDamagedFilesInARowKeepBothCopies()
    {
        File.WriteAllText(PrefsPath, "{\"Ints\":{\"LastLevelWON\":\"9\"}}");
        Open();
        File.WriteAllText(PrefsPath, "garbage");
        Open();
        Assert.Equal("{\"Ints\":{\"LastLevelWON\":\"9\"}}", File.ReadAllText(PrefsPath + ".bak"));
        Assert.Equal("garbage", File.ReadAllText(PrefsPath + ".bak2"));
        Assert.Single(_errors, e => e.Contains(PrefsPath + ".bak2", StringComparison.Ordinal));
    }

    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>The keys of <see cref="Whole"/> that the store holds, with their values.</summary>
    private static string Entries(PreferenceStore store)
    {
        var found = new List<string>();
        foreach (var key in new[] { "LastLevelWON", "Moves" })
        {
            if (store.GetInt(key, int.MinValue) != int.MinValue)
            {
                found.Add("Ints." + key + "=" + store.GetInt(key));
            }
        }
        if (!float.IsNegativeInfinity(store.GetFloat("Volume", float.NegativeInfinity)))
        {
            found.Add("Floats.Volume=" + store.GetFloat("Volume").ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (store.GetString("Id", "\0") != "\0")
        {
            found.Add("Strings.Id=" + store.GetString("Id"));
        }
        return string.Join(' ', found);
    }

    [Fact]
    public void AFailedSaveLeavesTheOldFileWholeAndKeepsTheChangesPending()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Save();
        var before = File.ReadAllText(PrefsPath);

        // A folder where the temporary file goes makes the write fail before the rename.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        store.SetInt("level", 2);
        Assert.False(store.Save());
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(before, File.ReadAllText(PrefsPath));
        Assert.Single(_errors);

        Directory.Delete(PrefsPath + ".tmp");
        Assert.True(store.Save());
        Assert.Equal(2, Open().GetInt("level"));
    }

    [Fact]
    public void AStaleTemporaryFileFromACrashIsIgnored()
    {
        var store = Open();
        store.SetInt("level", 5);
        store.Save();
        File.WriteAllText(PrefsPath + ".tmp", "{\"Ints\":{\"lev");
        Assert.Equal(5, Open().GetInt("level"));
        Assert.Empty(_errors);
    }

    public static TheoryData<string, byte[]> DamagedLaterLines => new()
    {
        { "indented", Utf8(Indented) },
        { "indented after a byte-order mark", [0xEF, 0xBB, 0xBF, .. Utf8(Indented)] },
        { "indented with CRLF", Utf8(Indented.Replace("\n", "\r\n")) },
    };

    private const string Indented = "{\n  \"Ints\": {\n    \"LastLevelWON\": 9,\n    \"Moves\": 3\n  },\n  \"Floats\": {\n    \"Volume\": #\n  }\n}\n";

    [Theory]
    [MemberData(nameof(DamagedLaterLines))]
    public void TheDamageIsNamedByItsOffsetInTheFile(string label, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);
        Open();
        var offset = Array.IndexOf(content, (byte)'#');
        Assert.True(_errors.Exists(e => e.Contains("damaged at byte " + offset + ";", StringComparison.Ordinal)), label + " at " + offset + ": " + string.Join(" | ", _errors));
    }

    [Fact]
    public void TheFileIsPlainJsonWithOneMapPerType()
    {
        var store = Open();
        store.SetInt("b", 1);
        store.SetInt("a", 2);
        store.SetFloat("f", 0.5f);
        store.Save();
        using var document = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        Assert.Equal(2, document.RootElement.GetProperty("Ints").GetProperty("a").GetInt32());
        Assert.Equal(0.5f, document.RootElement.GetProperty("Floats").GetProperty("f").GetSingle());
    }

    [Fact]
    public void TheFacadeOpensTheDataFolderFileAndCanBeRepointed()
    {
        var previous = Environment.GetEnvironmentVariable("VORN_DATA_DIR");
        try
        {
            Environment.SetEnvironmentVariable("VORN_DATA_DIR", _folder.Path);
            DataFolder.Reset();
            Prefs.Reset();
            Prefs.SetInt("x", 3);
            Prefs.Save();
            Assert.Equal(3, new PreferenceStore(_folder.Combine(Prefs.FileName)).GetInt("x"));

            var other = new PreferenceStore(_folder.Combine("other.json"));
            Prefs.Store = other;
            Assert.False(Prefs.HasKey("x"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("VORN_DATA_DIR", previous);
            DataFolder.Reset();
            Prefs.Reset();
        }
    }
}
