/*
 * Tests how PreferenceStore keeps ints, floats and strings in a JSON file, and what it does when
 * that file is damaged, unreadable, blocked or held by another store. A test usually sets values,
 * saves, and then opens a second store on the same path, so that what it reads has come through
 * the disk and not from memory. Damage tests write or alter the file's bytes between those steps
 * and compare the surviving entries, the .bak copy and the logged errors. The log handler is
 * attached in the constructor and gathers errors for the running test until Dispose detaches it.
 */
using System.Text.Json;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Storage;

namespace Vorn.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test and theory row, so the folder and the error list
    /// start empty each time and no row sees another's files.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly List<string> _errors = new();

    /// <summary>
    /// The event outlives the instance, so this subscription must be paired with the one removed in
    /// Dispose; otherwise a finished test would go on collecting errors from later ones.
    /// </summary>
    public PreferenceStoreTests() => Log.MessageLogged += CollectError;

    public void Dispose()
    {
        Log.MessageLogged -= CollectError;
        _folder.Dispose();
    }

    private string PrefsPath => _folder.Combine("prefs.json");

    /// <summary>
    /// Gives a new store on the same path with each call, so comparing two of them shows what is on
    /// disk. It uses the plain constructor, which, unlike OpenForThisProcess, can read the file
    /// while another store holds it.
    /// </summary>
    private PreferenceStore Open() => new(PrefsPath);

    private void CollectError(LogLevel level, string message, string? stack)
    {
        // Lower levels are left out, so the checks that count errors or expect none say nothing
        // about warnings or plain messages.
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
        // The floats are chosen to be hard to write: 0.1f has no exact binary form, so it must
        // come back as the same float, and NaN has no JSON number at all.
        store.SetFloat("volume", 0.1f);
        store.SetFloat("huge", float.MaxValue);
        store.SetFloat("odd", float.NaN);
        store.SetString("id", "ab\"cd\u00e9");
        Assert.False(File.Exists(PrefsPath), "a set must not write the file");
        // The default of -1 differs from both the stored 7 and the usual 0, so getting it back
        // proves the key is absent.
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

    /// <summary>
    /// The stored values are 1, 1.5 and "text". Each default differs from what a conversion would
    /// give: the int 1 read as a float must give 2.5, not 1.
    /// </summary>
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
        // Equals on boxed values also compares the type, so an int 1 would not pass for an
        // expected 1f.
        Assert.True(expected.Equals(read(Open())), label);
    }

    [Fact]
    public void SettingAKeyAsAnotherTypeReplacesItAndDeletesPersist()
    {
        var store = Open();
        store.SetInt("key", 1);
        // A key has one type at a time: setting the string must remove the int, which is why
        // GetInt falls back to 0 after the reopen.
        store.SetString("key", "now a string");
        store.SetInt("gone", 3);
        store.SetInt("kept", 4);
        store.Save();
        // The key is deleted after it has reached the disk, so the second save has to take it out
        // of the file, not merely skip adding it.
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

    /// <summary>
    /// LastLevelWON must be lost in every row. In the cut-off row the file ends right after the 4,
    /// and a number with nothing behind it may have lost digits, so it is not taken. An empty file
    /// and a bare null count as damage too.
    /// </summary>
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
        // Other errors may describe the damage itself; only the one naming the copy must be
        // single.
        Assert.Single(_errors, e => e.Contains(".bak", StringComparison.Ordinal));

        store.SetInt("LastLevelWON", 2);
        Assert.True(store.Save(), label);
        Assert.Equal(2, Open().GetInt("LastLevelWON"));
    }

    /// <summary>
    /// The rows damage this text by search and replace, so the pieces they look for must each occur
    /// once. It must also stay plain ASCII, because WithByte uses a character index as a byte
    /// index.
    /// </summary>
    private const string Whole = """{"Ints":{"LastLevelWON":9,"Moves":3},"Floats":{"Volume":0.5},"Strings":{"Id":"abc"}}""";

    /// <summary>
    /// The fixed seed gives the same 300 bytes on every run, which the expected result of no
    /// entries and one error depends on.
    /// </summary>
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
        { "int above the range", Utf8(Whole.Replace("\"LastLevelWON\":9", "\"LastLevelWON\":9999999999")), "Ints.LastLevelWON=2147483647 Ints.Moves=3 Floats.Volume=0.5 Strings.Id=abc", 1 },
        { "int below the range", Utf8(Whole.Replace("\"LastLevelWON\":9", "\"LastLevelWON\":-1e30")), "Ints.LastLevelWON=-2147483648 Ints.Moves=3 Floats.Volume=0.5 Strings.Id=abc", 1 },
        { "fraction where an int belongs", Utf8(Whole.Replace("\"Moves\":3", "\"Moves\":3.5")), "Ints.LastLevelWON=9 Floats.Volume=0.5 Strings.Id=abc", 1 },
        { "invalid UTF-8 in a key", WithByte(Whole, "LastLevelWON", 0xC3), "Ints.Moves=3 Floats.Volume=0.5 Strings.Id=abc", 1 },
        { "invalid UTF-8 in a text", WithByte(Whole, "abc", 0xFF), "Ints.LastLevelWON=9 Ints.Moves=3 Floats.Volume=0.5", 1 },
        { "invalid UTF-8 in a named float", WithByte(Whole.Replace("0.5", "\"NaN\""), "NaN", 0x80), "Ints.LastLevelWON=9 Ints.Moves=3 Strings.Id=abc", 1 },
        { "invalid UTF-8 in a section name", WithByte(Whole, "Floats", 0xFE), "Ints.LastLevelWON=9 Ints.Moves=3 Strings.Id=abc", 1 },
        { "float out of range", Utf8(Whole.Replace("0.5", "1e999")), "Ints.LastLevelWON=9 Ints.Moves=3 Strings.Id=abc", 1 },
        { "number where a text belongs", Utf8(Whole.Replace("\"abc\"", "12")), "Ints.LastLevelWON=9 Ints.Moves=3 Floats.Volume=0.5", 1 },
        { "unknown key", Utf8("{\"Bools\":{\"Sound\":true}," + Whole[1..]), "Ints.LastLevelWON=9 Ints.Moves=3 Floats.Volume=0.5 Strings.Id=abc", 1 },
        { "a section that is no object", Utf8(Whole.Replace("{\"Volume\":0.5}", "[0.5]")), "Ints.LastLevelWON=9 Ints.Moves=3 Strings.Id=abc", 1 },
        { "truncated in a value", Utf8(Whole[..Whole.IndexOf("0.5", StringComparison.Ordinal)] + "0."), "Ints.LastLevelWON=9 Ints.Moves=3", 1 },
        { "truncated after a value", Utf8(Whole[..(Whole.IndexOf("3}", StringComparison.Ordinal) + 1)]), "Ints.LastLevelWON=9", 1 },
        { "nested deeper than the reader goes", Utf8(Whole.Replace("\"Moves\":3", "\"Moves\":" + new string('[', 100) + new string(']', 100))), "Ints.LastLevelWON=9", 2 },
        { "random bytes", RandomBytes(), "", 1 },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void OnlyTheBadEntriesOfADamagedFileAreDroppedAndLogged(string label, byte[] content, string survivors, int dropped)
    {
        File.WriteAllBytes(PrefsPath, content);
        var store = Open();
        Assert.True(survivors == Entries(store), label + ": " + Entries(store));
        // Errors that name the .bak copy are set apart, so the rest count the damage. An int of
        // 9999999999 is kept as 2147483647 yet still counts as one, and the value nested 100
        // arrays deep counts as two.
        Assert.True(dropped == _errors.Count(e => !e.Contains(".bak", StringComparison.Ordinal)), label + ": " + string.Join(" | ", _errors));
        // The whole file and the one with a byte-order mark end here: neither may log an error or
        // leave a copy.
        if (dropped == 0)
        {
            Assert.Empty(_errors);
            Assert.False(File.Exists(PrefsPath + ".bak"), label);
            return;
        }
        // Bytes are compared, not text, because decoding would turn invalid UTF-8 into replacement
        // characters and hide a difference.
        Assert.Equal(content, File.ReadAllBytes(PrefsPath + ".bak"));
        Assert.Single(_errors, e => e.Contains(".bak", StringComparison.Ordinal));

        // The readable entries are written back at once: the next start finds a whole file.
        _errors.Clear();
        // An int that was clamped on the first open is now stored within range, so it loads here
        // without a second complaint.
        Assert.Equal(survivors, Entries(Open()));
        Assert.Empty(_errors);
    }

    /// <summary>How a file as the store writes it (several lines, a text with a two-byte letter) is damaged, and the file offset the log must name.</summary>
    public static TheoryData<string, Func<byte[], (byte[] Damaged, int Offset)>> DamageOffsets => new()
    {
        { "invalid UTF-8 in a key", static b => Replace(b, "Moves", 2, 0xFF) },
        { "invalid UTF-8 in a text after a two-byte letter", static b => Replace(b, "d\u00e9f", 3, 0xC0) },
        { "a flipped colon", static b => Replace(b, ": 0.5", 0, 0x3A ^ 0x80) },
        { "a flipped brace on the last line", static b => Replace(b, "}", 0, 0x7D ^ 0x01, last: true) },
        { "cut off in a value", static b => Cut(b, "0.5", 2) },
        { "invalid UTF-8 after a byte-order mark", static b => Replace([0xEF, 0xBB, 0xBF, .. b], "Id", 1, 0x9F) },
        { "a flipped colon in a file with CRLF line ends", static b => Replace(Utf8(System.Text.Encoding.UTF8.GetString(b).Replace("\n", "\r\n")), ": 0.5", 0, 0x3A ^ 0x80) },
    };

    [Theory]
    [MemberData(nameof(DamageOffsets))]
    public void EveryDamageIsLoggedWithTheFileAndItsByteOffsetInTheFile(string label, Func<byte[], (byte[] Damaged, int Offset)> damage)
    {
        // The file is written by the store itself, so the offsets are tested against its real
        // layout. They are worked out from the bytes read back and not fixed in the test.
        var store = Open();
        store.SetInt("LastLevelWON", 9);
        store.SetInt("Moves", 3);
        store.SetFloat("Volume", 0.5f);
        store.SetString("Id", "abc d\u00e9f");
        store.Save();
        var (damaged, offset) = damage(File.ReadAllBytes(PrefsPath));
        File.WriteAllBytes(PrefsPath, damaged);

        var reopened = Open();
        Assert.True(reopened.WasDamaged, label);
        var line = _errors.Find(e => e.Contains(" at byte ", StringComparison.Ordinal));
        Assert.True(line != null && line.Contains(PrefsPath, StringComparison.Ordinal), label + ": " + string.Join(" | ", _errors));
        // The 9 is the length of " at byte ", so the slice starts at the first digit of the
        // offset.
        var named = line![(line.IndexOf(" at byte ", StringComparison.Ordinal) + 9)..];
        // The sign after the digits is part of the check: without it an expected 12 would also
        // match a logged 123.
        Assert.True(named.StartsWith(offset + ":", StringComparison.Ordinal) || named.StartsWith(offset + ";", StringComparison.Ordinal),
            label + ": expected byte " + offset + " in: " + line);
    }

    /// <summary>
    /// Overwrites one byte, a number of bytes past the start of the text, and returns its offset.
    /// In "déf" the é takes two bytes, so 3 steps lands on the f. The last brace is asked for with
    /// last, since the inner maps end in braces too. The text must occur in the bytes, as the
    /// offset is built on the index found.
    /// </summary>
    private static (byte[], int) Replace(byte[] bytes, string at, int into, byte value, bool last = false)
    {
        var text = Utf8(at);
        var offset = (last ? bytes.AsSpan().LastIndexOf(text) : bytes.AsSpan().IndexOf(text)) + into;
        var copy = bytes.ToArray();
        copy[offset] = value;
        return (copy, offset);
    }

    /// <summary>
    /// Keeps what lies before the offset, so the offset equals the new length: cutting "0.5" at 2
    /// leaves "0." and the damage is expected at the end of the file.
    /// </summary>
    private static (byte[], int) Cut(byte[] bytes, string at, int into)
    {
        var offset = bytes.AsSpan().IndexOf(Utf8(at)) + into;
        return (bytes[..offset], offset);
    }

    [Fact]
    public void TwoDamagedFilesInARowKeepBothCopies()
    {
        File.WriteAllText(PrefsPath, "{\"Ints\":{\"LastLevelWON\":\"9\"}}");
        Open();
        // The first open has already written a repaired file here; this replaces it with a second,
        // different damage.
        File.WriteAllText(PrefsPath, "garbage");
        Open();
        Assert.Equal("{\"Ints\":{\"LastLevelWON\":\"9\"}}", File.ReadAllText(PrefsPath + ".bak"));
        Assert.Equal("garbage", File.ReadAllText(PrefsPath + ".bak2"));
        // The full .bak2 name is needed, because the message about the first copy also contains
        // ".bak".
        Assert.Single(_errors, e => e.Contains(PrefsPath + ".bak2", StringComparison.Ordinal));
    }

    /// <summary>
    /// GetBytes adds no byte-order mark, so the rows that want one put its three bytes in front
    /// themselves.
    /// </summary>
    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary><paramref name="text"/> with the first byte of <paramref name="at"/> replaced by <paramref name="value"/>.</summary>
    private static byte[] WithByte(string text, string at, byte value)
    {
        var bytes = Utf8(text);
        bytes[text.IndexOf(at, StringComparison.Ordinal)] = value;
        return bytes;
    }

    /// <summary>The keys of <see cref="Whole"/> that the store holds, with their values.</summary>
    private static string Entries(PreferenceStore store)
    {
        var found = new List<string>();
        // The order is fixed, as the result is compared as one string. A clamped 2147483647 is
        // still found: it equals the second default but not the first.
        foreach (var key in new[] { "LastLevelWON", "Moves" })
        {
            // Two different defaults both come back only when no int is stored.
            if (store.GetInt(key, int.MinValue) != int.MinValue || store.GetInt(key, int.MaxValue) != int.MaxValue)
            {
                found.Add("Ints." + key + "=" + store.GetInt(key));
            }
        }
        if (!float.IsNegativeInfinity(store.GetFloat("Volume", float.NegativeInfinity)))
        {
            // The invariant culture keeps the point in 0.5 on machines whose language writes a
            // comma.
            found.Add("Floats.Volume=" + store.GetFloat("Volume").ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // No row stores this text, so getting it back means that the key is missing.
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
        // Nothing is set again before this save, so the 2 that is read afterwards can only come
        // from the change kept by the failed one.
        Assert.True(store.Save());
        Assert.Equal(2, Open().GetInt("level"));
    }

    /// <summary>What stands in a save's way, made after the store opened (the rename fails once the temporary file is written) or before.</summary>
    public static TheoryData<string, string> SaveBlockers => new()
    {
        { "a folder in the file's place", "" },
        { "a folder at the temporary name", ".tmp" },
    };

    [Theory]
    [MemberData(nameof(SaveBlockers))]
    public void FailingSavesSayOnceWhyLeaveNoTemporaryFileAndSucceedOnceTheWayIsClear(string label, string blockedSuffix)
    {
        var store = Open();
        // An empty suffix puts the folder at the path of the file itself. The store is already
        // open, so only its saves meet the blocker.
        var blocker = PrefsPath + blockedSuffix;
        Directory.CreateDirectory(blocker);
        for (var level = 1; level <= 3; level++)
        {
            store.SetInt("level", level);
            Assert.False(store.Save(), label);
            // File.Exists is false for a folder, so the blocker at the temporary name does not
            // trip this check.
            Assert.False(File.Exists(PrefsPath + ".tmp"), label + ": an unfinished temporary file was left");
        }
        var failures = _errors.FindAll(e => e.Contains("cannot save", StringComparison.Ordinal));
        Assert.True(failures.Count == 1 && failures[0].Contains(PrefsPath, StringComparison.Ordinal), label + ": " + string.Join(" | ", _errors));
        Assert.Equal(_errors.Count, failures.Count);

        Directory.Delete(blocker);
        Assert.True(store.Save(), label);
        Assert.Equal(3, Open().GetInt("level"));
        store.SetInt("level", 4);
        // The save that succeeded left a file at the path, which must go before a folder can take
        // its place. In the .tmp row there is nothing to delete, and File.Delete accepts that.
        File.Delete(blocker);
        Directory.CreateDirectory(blocker);
        Assert.False(store.Save());
        Assert.True(_errors.Count(e => e.Contains("cannot save", StringComparison.Ordinal)) == 2, label + ": a new failure after a success is said again");
        Directory.Delete(blocker);
    }

    [Fact]
    public void AFolderInTheFilesPlaceIsSaidAtOpenAndCountsAsDamage()
    {
        Directory.CreateDirectory(PrefsPath);
        var store = Open();
        Assert.True(store.WasDamaged);
        // Checked before the save below, because a failing save can log an error of its own.
        Assert.True(_errors.Count == 1 && _errors[0].Contains(PrefsPath + " is a folder", StringComparison.Ordinal), string.Join(" | ", _errors));
        store.SetInt("level", 1);
        Assert.False(store.Save());
        Assert.True(Directory.Exists(PrefsPath), "the folder is left as it is");
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void AFileThatCannotBeReadIsMovedAsideWholeSoNoSaveReplacesIt()
    {
        // Too long to read in one piece; sparse, so it takes no room.
        const long Length = 3L << 30;
        using (var stream = new FileStream(PrefsPath, FileMode.CreateNew))
        {
            // 3L << 30 is 3,221,225,472 bytes, more than one byte array can hold. The L matters,
            // since the same shift on an int would overflow to a negative length.
            stream.SetLength(Length);
        }
        var store = Open();
        Assert.True(store.WasDamaged);
        // The order counts: first the reason the file could not be read, then where it was kept.
        Assert.True(_errors.Count == 2 && _errors[0].Contains(PrefsPath + ": cannot read", StringComparison.Ordinal)
            && _errors[1].Contains("kept as " + PrefsPath + ".bak", StringComparison.Ordinal), string.Join(" | ", _errors));
        Assert.Equal(Length, new FileInfo(PrefsPath + ".bak").Length);

        store.SetInt("level", 1);
        Assert.True(store.Save());
        Assert.Equal(1, Open().GetInt("level"));
        Assert.Equal(Length, new FileInfo(PrefsPath + ".bak").Length);
    }

    [Fact]
    public void ASecondStoreOnAFileHeldByAnotherSaysSoOnceReadsItAndNeverWritesIt()
    {
        using var first = PreferenceStore.OpenForThisProcess(PrefsPath);
        first.SetInt("level", 5);
        first.Save();
        Assert.False(first.InUseElsewhere);

        // The claim belongs to the store and not to the process, so a second one in this same test
        // already finds the file in use.
        var second = PreferenceStore.OpenForThisProcess(PrefsPath);
        Assert.True(second.InUseElsewhere);
        Assert.True(_errors.Count == 1 && _errors[0].Contains(PrefsPath + " is in use by another copy", StringComparison.Ordinal), string.Join(" | ", _errors));
        Assert.Equal(5, second.GetInt("level"));
        first.SetInt("level", 7);
        first.Save();
        second.SetInt("level", 6);
        // The refused save leaves the holder's 7 in place and adds no error to the one logged at
        // open.
        Assert.False(second.Save());
        Assert.Equal(7, Open().GetInt("level"));
        Assert.Single(_errors);

        // Disposed early to free the file; the using declaration disposes it again at the end, so
        // Dispose must bear a second call.
        first.Dispose();
        using var third = PreferenceStore.OpenForThisProcess(PrefsPath);
        Assert.False(third.InUseElsewhere, "the file is free once its holder lets go");
    }

    [Fact]
    public void AStaleTemporaryFileFromACrashIsIgnored()
    {
        var store = Open();
        store.SetInt("level", 5);
        store.Save();
        // The half-written text would count as damage if it were read, so the empty error list
        // shows it was not.
        File.WriteAllText(PrefsPath + ".tmp", "{\"Ints\":{\"lev");
        Assert.Equal(5, Open().GetInt("level"));
        Assert.Empty(_errors);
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
        // The hand-written files in the other tests rely on these section names.
        Assert.Equal(2, document.RootElement.GetProperty("Ints").GetProperty("a").GetInt32());
        Assert.Equal(0.5f, document.RootElement.GetProperty("Floats").GetProperty("f").GetSingle());
    }

    [Fact]
    public void TheFacadeOpensTheDataFolderFileAndCanBeRepointed()
    {
        // Null when the variable is not set, and setting null in the finally block removes it
        // again.
        var previous = Environment.GetEnvironmentVariable("VORN_DATA_DIR");
        try
        {
            Environment.SetEnvironmentVariable("VORN_DATA_DIR", _folder.Path);
            // Both resets come after the variable is set, so the store that Prefs opens next lies
            // in the test folder.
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
            // The variable belongs to the whole process, so it is restored even when an assertion
            // fails, and before the resets.
            Environment.SetEnvironmentVariable("VORN_DATA_DIR", previous);
            DataFolder.Reset();
            Prefs.Reset();
        }
    }
}
