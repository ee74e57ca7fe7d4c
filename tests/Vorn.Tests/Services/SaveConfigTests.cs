/*
 * Tests how SaveConfig keeps progress, tutorial flags, colours, the user id and the save-format
 * stamp in the preferences file. A typical test calls Start, changes something through the setters
 * or plants raw values through Prefs, then looks at the file with OnDisk or calls RestartStore and
 * Start again to see what a new session reads. The handler on OnSaveChanged counts raises in
 * _raised, so tests can tell a real change from a call that did nothing. The last tests take the
 * stamp from content files instead of setting it by hand.
 */
using Vorn.Core.Config;
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Scene;
using Vorn.Engine.Storage;
using Vorn.Engine.Testing;
using Vorn.Services.Save;

namespace Vorn.Tests.Services;

public sealed class SaveConfigTests : ServicesFixture
{
    /// <summary>
    /// Raises of OnSaveChanged seen by this test instance. Set-up calls count as well, so a test
    /// that measures a later step sets it back to 0 first.
    /// </summary>
    private int _raised;

    public SaveConfigTests() => SaveConfig.OnSaveChanged += CountRaise;

    /// <summary>
    /// The event is static and would keep this instance alive and counting during later tests, so
    /// the handler is removed here.
    /// </summary>
    public override void Dispose()
    {
        SaveConfig.OnSaveChanged -= CountRaise;
        base.Dispose();
    }

    private void CountRaise() => _raised++;

    /// <summary>
    /// The stamp and the levels are set before Init, because Init compares the stamp with the
    /// stored one and may reset the progress straight away.
    /// </summary>
    private static SaveConfig Start(string stamp = "", IProgressLevels? levels = null)
    {
        var save = new SaveConfig { SAVE_HASH = stamp, Levels = levels ?? new TestLevels() };
        save.Init();
        return save;
    }

    [Fact]
    public void ProgressSurvivesARestartOfTheServices()
    {
        var save = Start("v1");
        save.SetLastLevelWon(12);
        save.SetHasWonTutorial(true);
        save.SetHasWonBehindCubeTilesTutorial(true);
        save.SetHasUnlockedFinaleTap(true);
        var id = save.GetUserId();

        // From here on values can only come from the file, not from the first service's memory.
        RestartStore();
        var again = Start("v1");
        Assert.Equal(12, again.GetLastLevelWon());
        Assert.Equal(13, again.GetLastUnlockedLevel());
        Assert.True(again.GetHasWonTutorial());
        Assert.True(again.GetHasWonBehindCubeTilesTutorial());
        Assert.True(again.GetHasUnlockedFinaleTap());
        Assert.False(again.GetHasWonFreeMoveTutorial());
        Assert.Equal(id, again.GetUserId());
        // The stored colours belong to the level after the one won, hence 13 after a win of 12.
        Assert.Equal(13, TestLevels.LevelOfColor(SaveConfig.GetLastLevelWonColor_Static()));
    }

    /// <summary>
    /// A stored -1 means no level won yet, so winning level 0 is a rise and raises once. In the
    /// last row the out-of-range 500 stays on disk: 120 is lower, and the call does not write a
    /// clamped value back.
    /// </summary>
    public static TheoryData<int, int, int, int> WinCases => new()
    {
        // stored, won now, stored after, raises
        { 5, 3, 5, 0 },
        { 5, 5, 5, 0 },
        { 5, 6, 6, 1 },
        { -1, 0, 0, 1 },
        { 500, 120, 500, 0 },
    };

    [Theory]
    [MemberData(nameof(WinCases))]
    public void TheLastLevelWonOnlyRises(int stored, int won, int after, int raises)
    {
        var save = Start();
        // Planted through Prefs instead of the setter, which raises nothing and allows values out
        // of range.
        Prefs.SetInt(SaveKeys.LastLevelWon, stored);
        Prefs.Save();
        save.SetLastLevelWon(won);
        Assert.Equal(after, OnDisk().GetInt(SaveKeys.LastLevelWon));
        Assert.Equal(raises, _raised);
    }

    /// <summary>
    /// The last level won is read within -1 to 99, and the unlocked one is the next level, capped
    /// at 99. So 98 unlocks 99, 500 reads as 99 and unlocks 99, and -7 reads as -1 and unlocks 0.
    /// </summary>
    public static TheoryData<int, int, int, int> ClampCases => new()
    {
        // stored won, stored played, last won read, last unlocked read
        { 500, 500, 99, 99 },
        { -7, -3, -1, 0 },
        { 98, 40, 98, 99 },
    };

    [Theory]
    [MemberData(nameof(ClampCases))]
    public void StoredLevelsAreClampedOnRead(int won, int played, int lastWon, int unlocked)
    {
        var save = Start();
        Prefs.SetInt(SaveKeys.LastLevelWon, won);
        Prefs.SetInt(SaveKeys.LastLevelPlayed, played);
        Assert.Equal(lastWon, save.GetLastLevelWon());
        Assert.Equal(unlocked, save.GetLastUnlockedLevel());
        // The level played has 0 as its lower bound, not -1, so a stored -3 reads as 0.
        Assert.Equal(Math.Clamp(played, 0, 99), save.GetLastPlayedLevel());
    }

    /// <summary>
    /// Level 6 is won, so the next is 7. When 7 carries either of the two unlock tutorials, the
    /// colours of level 0 are stored instead.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 7)]
    [InlineData(7, -1, 0)]
    [InlineData(-1, 7, 0)]
    public void AWinStoresTheColoursOfTheNextLevelOrOfLevelZeroBeforeAnUnlockTutorial(int twoFingerLevel, int backFaceLevel, int colourLevel)
    {
        var save = Start(levels: new TestLevels { LevelWithIndirectRotationTutorial = twoFingerLevel, LevelWithFaceletBehindCubeTutorial = backFaceLevel });
        save.SetLastLevelWon(6);
        Assert.Equal(colourLevel, TestLevels.LevelOfColor(SaveConfig.GetLastLevelWonColor_Static()));
        // The test levels carry their number in the green channel of the text colour, in
        // thousandths: level 7 gives 0.007.
        Assert.Equal(colourLevel / 1000f, SaveConfig.GetLastTextColor_Static().G);
    }

    /// <summary>
    /// No level follows 99, so its own colours are used. An unknown level such as 250 logs an error
    /// and leaves the stored colours as they were.
    /// </summary>
    [Fact]
    public void WinningTheLastLevelKeepsItsOwnColoursAndAMissingLevelOnlyLogs()
    {
        var save = Start();
        save.SetLastLevelWon(99);
        Assert.Equal(99, TestLevels.LevelOfColor(SaveConfig.GetLastLevelWonColor_Static()));

        save.SetLastLevelWonColor(250);
        Assert.Equal(new[] { "Level not found for color: 250" }, Errors);
        Assert.Equal(99, TestLevels.LevelOfColor(SaveConfig.GetLastLevelWonColor_Static()));
    }

    [Fact]
    public void AChangedSaveFormatStampWipesProgressAndNothingElse()
    {
        var save = Start("v1");
        save.SetLastLevelWon(8);
        save.SetLastPlayedLevel(8);
        foreach (var setFlag in FlagSetters)
        {
            setFlag(save, true);
        }
        var id = save.GetUserId();
        // Settings that are not progress share the file and must come through the wipe unchanged.
        Prefs.SetFloat("sfx_volume", 0.3f);
        Prefs.SetInt("locale", 15);
        Prefs.Save();

        RestartStore();
        // The set-up above raised the event several times; only the raise from the wipe is to be
        // counted.
        _raised = 0;
        // Read before Start, because the wipe rewrites the file and the backup must match the
        // bytes from before it.
        var before = File.ReadAllBytes(PrefsPath);
        using var log = new LogCapture();
        var next = Start("v2");
        Assert.Equal(1, _raised);
        Assert.Equal(1, log.Count(LogLevel.Warning, PrefsPath + ": the save format \"v1\" is not this build's \"v2\"; progress starts again, the old file is kept as " + PrefsPath + ".bak"));
        Assert.Equal(before, File.ReadAllBytes(PrefsPath + ".bak"));
        var disk = OnDisk();
        Assert.Equal(-1, disk.GetInt(SaveKeys.LastLevelWon));
        Assert.Equal(0, disk.GetInt(SaveKeys.LastLevelPlayed));
        foreach (var key in SaveKeys.TutorialFlags)
        {
            // The default of -1 tells a missing key from a stored 0, so this proves the reset
            // wrote the flag.
            Assert.True(disk.GetInt(key, -1) == 0, key + " must be reset to 0");
        }
        Assert.Equal(0, disk.GetInt(SaveKeys.HasUnlockedFinaleTap, -1));
        Assert.False(disk.HasKey("R"), "the colour keys must be deleted");
        Assert.Equal(SaveKeys.DefaultBackgroundColor, SaveConfig.GetLastLevelWonColor_Static());
        Assert.Equal("v2", disk.GetString(SaveKeys.SaveHash));
        Assert.Equal(id, next.GetUserId());
        Assert.Equal(0.3f, disk.GetFloat("sfx_volume"));
        Assert.Equal(15, disk.GetInt("locale"));
        Assert.False(next.GetHasWonTutorial());
    }

    /// <summary>
    /// A fresh install has no progress to lose, so even when the reset runs and raises once, it
    /// logs nothing and leaves no backup.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("v1", 1)]
    public void AFreshInstallResetsOnlyWhenTheBuildHasAStamp(string stamp, int raises)
    {
        using var log = new LogCapture();
        Start(stamp);
        Assert.Equal(raises, _raised);
        Assert.Equal(raises == 1, OnDisk().HasKey(SaveKeys.LastLevelWon));
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(PrefsPath + ".bak"), "a fresh install has nothing to keep");
    }

    /// <summary>A file with progress, damaged so that its stamp is lost or kept; whether the start wipes the progress.</summary>
    public static TheoryData<string, Func<string, string>, bool> DamagedStamps => new()
    {
        { "cut off before the stamp", static json => json[..json.IndexOf("\"SAVE_HASH\"", StringComparison.Ordinal)], false },
        { "cut off inside the stamp", static json => json[..(json.IndexOf("\"v1\"", StringComparison.Ordinal) + 2)], false },
        { "a stray letter in the stamp", static json => json.Replace("\"v1\"", "\"v\u0001\""), false },
        { "a stamp of another type", static json => json.Replace("\"v1\"", "1"), false },
        { "damage elsewhere, another build's stamp", static json => json.Replace("\"v1\"", "\"v0\"").Replace("\"LastLevelPLAYED\": 8", "\"LastLevelPLAYED\": \"8\""), true },
    };

    [Theory]
    [MemberData(nameof(DamagedStamps))]
    public void ADamagedFileThatLostItsStampKeepsItsProgressAndEveryWipeIsLogged(string label, Func<string, string> damage, bool wipes)
    {
        var save = Start("v1");
        // This setter does not flush by itself; the win on the next line writes both values. The
        // last damage case needs the 8 in the file, as it replaces that very text.
        save.SetLastPlayedLevel(8);
        save.SetLastLevelWon(8);
        save.SetHasWonTutorial(true);
        File.WriteAllText(PrefsPath, damage(File.ReadAllText(PrefsPath)));

        RestartStore();
        using var log = new LogCapture();
        var next = Start("v1");
        Assert.True((wipes ? -1 : 8) == next.GetLastLevelWon(), label);
        Assert.True(next.GetHasWonTutorial() != wipes, label);
        var kept = log.Count(LogLevel.Warning, PrefsPath + ": the save-format stamp was lost with the damage; the progress read from the file is kept.");
        var wiped = log.Count(LogLevel.Warning, "progress starts again");
        // Exactly one of the two warnings must appear: progress is either kept or wiped, and the
        // log says which.
        Assert.True((wipes ? (0, 1) : (1, 0)) == (kept, wiped), label + ": " + string.Join(" | ", log.Messages));
        Assert.True(File.Exists(PrefsPath + ".bak"), label + ": the damaged copy is kept");

        // Errors logged while reading the damaged file are dropped, so the check below covers the
        // second start alone. That start must find the file readable and the same progress.
        Errors.Clear();
        RestartStore();
        Assert.True((wipes ? -1 : 8) == Start("v1").GetLastLevelWon(), label + ": the next start reads the mended file");
        Assert.Empty(Errors);
    }

    /// <summary>
    /// One row per flag: its key, getter and setter. The flag tests run over this table, so a new
    /// flag is covered by them once it has a row here.
    /// </summary>
    private static readonly (string Key, Func<SaveConfig, bool> Get, Action<SaveConfig, bool> Set)[] s_flags =
    {
        (SaveKeys.HasDoneTutorial, s => s.GetHasWonTutorial(), (s, v) => s.SetHasWonTutorial(v)),
        (SaveKeys.HasDoneTwoFingersTutorial, s => s.GetHasWonTwoFingersTutorial(), (s, v) => s.SetHasWonTwoFingersTutorial(v)),
        (SaveKeys.HasDoneBehindTileTutorial, s => s.GetHasWonBehindCubeTilesTutorial(), (s, v) => s.SetHasWonBehindCubeTilesTutorial(v)),
        (SaveKeys.HasDoneFreeTileTutorial, s => s.GetHasWonFreeMoveTutorial(), (s, v) => s.SetHasWonFreeMoveTutorial(v)),
        (SaveKeys.HasDoneUndoAfterVictoryTutorial, s => s.GetHasSeenUndoAfterVictoryTutorial(), (s, v) => s.SetHasSeenUndoAfterVictoryTutorial(v)),
        (SaveKeys.HasDoneBackFaceUnlockTutorial, s => s.GetHasWonBackFaceUnlockTutorial(), (s, v) => s.SetHasWonBackFaceUnlockTutorial(v)),
        (SaveKeys.HasSpontaneouslyUsedUndoDuringVictoryStateBefore, s => s.GetHasSpontaneouslyUsedUndoDuringVictoryStateBefore(), (s, v) => s.SetHasSpontaneouslyUsedUndoDuringVictoryStateBefore(v)),
        (SaveKeys.HasSeenHintTutorial, s => s.GetHasSeenHintTutorial(), (s, v) => s.SetHasSeenHintTutorial(v)),
        (SaveKeys.HasUnlockedFinaleTap, s => s.GetHasUnlockedFinaleTap(), (s, v) => s.SetHasUnlockedFinaleTap(v)),
    };

    private static IEnumerable<Action<SaveConfig, bool>> FlagSetters => s_flags.Select(f => f.Set);

    /// <summary>
    /// Four stored values for each flag, passed as an index into s_flags so that the rows hold
    /// plain values. Only 1 reads as true; 2 and -1 read as false just like 0.
    /// </summary>
    public static TheoryData<int, int, bool> FlagValues()
    {
        var data = new TheoryData<int, int, bool>();
        for (var flag = 0; flag < s_flags.Length; flag++)
        {
            data.Add(flag, 1, true);
            data.Add(flag, 0, false);
            data.Add(flag, 2, false);
            data.Add(flag, -1, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FlagValues))]
    public void FlagsReadTrueOnlyWhenTheStoredValueIsOne(int flag, int stored, bool expected)
    {
        Prefs.SetInt(s_flags[flag].Key, stored);
        Prefs.Save();
        // The value is on disk before a service starts, so the getter cannot answer from something
        // it remembered earlier.
        RestartStore();
        var save = Start();
        Assert.True(expected == s_flags[flag].Get(save), s_flags[flag].Key + " = " + stored);
    }

    [Fact]
    public void AFlagSetterWritesFlushesAndRaisesOnlyOnAChange()
    {
        var save = Start();
        foreach (var (key, get, set) in s_flags)
        {
            _raised = 0;
            set(save, false);
            // Checking for unsaved changes as well catches a setter that writes the same value
            // without flushing or raising.
            Assert.True(_raised == 0 && !Prefs.Store.HasUnsavedChanges, key + ": setting the current value must do nothing");
            set(save, true);
            // No Save is called here, so finding the 1 on disk shows that the setter flushed by
            // itself.
            Assert.True(_raised == 1 && OnDisk().GetInt(key) == 1, key + ": a change must flush and raise once");
            Assert.True(get(save), key);
        }
    }

    [Fact]
    public void AfterResetAllTheBasicTutorialFlagReadsFalseFromTheCache()
    {
        var save = Start();
        save.SetHasWonTutorial(true);
        save.ResetAll();
        // Written past the setter: the store now says 1 while the running service still remembers
        // the reset. The getter returns false, so it does not notice direct writes to this key.
        Prefs.SetInt(SaveKeys.HasDoneTutorial, 1);
        Assert.False(save.GetHasWonTutorial());
    }

    [Fact]
    public void ResettingTutorialsKeepsTheFinaleTapAndTheLevels()
    {
        var save = Start();
        save.SetLastLevelWon(4);
        save.SetHasWonFreeMoveTutorial(true);
        save.SetHasUnlockedFinaleTap(true);
        save.ResetAllTutorials();
        // Accepts any stored value but 1, since only 1 reads as a finished tutorial.
        Assert.False(OnDisk().GetInt(SaveKeys.HasDoneFreeTileTutorial) == 1);
        Assert.True(save.GetHasUnlockedFinaleTap());
        Assert.Equal(4, save.GetLastLevelWon());
    }

    [Fact]
    public void ANewUserIdIsFlushedAtOnceAndStaysTheSame()
    {
        var save = Start();
        var id = save.GetUserId();
        Assert.Matches("^[0-9a-f]{16}$", id);
        Assert.Equal(id, OnDisk().GetString(SaveKeys.AnalyticsUserId));
        Assert.Equal(id, save.GetUserId());
        // The id outlives a full reset, so the same user is still recognised after progress is
        // cleared.
        save.ResetAll();
        Assert.Equal(id, save.GetUserId());
    }

    /// <summary>
    /// Setting the level played changes only memory and raises nothing. It reaches the file with
    /// the next flush, made here by an explicit Save.
    /// </summary>
    [Fact]
    public void TheLastLevelPlayedWaitsForTheNextFlushOrTheQuit()
    {
        var save = Start();
        save.SetLastPlayedLevel(3);
        Assert.Equal(0, _raised);
        Assert.False(OnDisk().HasKey(SaveKeys.LastLevelPlayed));

        Prefs.Save();
        RestartStore();
        Assert.Equal(3, Start().GetLastPlayedLevel());
    }

    [Fact]
    public void BeforeAnyWinTheBootSceneFadesToTheDefaultBackground()
    {
        Start("v1");
        Assert.Equal(new Vorn.Engine.Mathematics.Color(218f / 255f, 218f / 255f, 216f / 255f, 1f), SaveConfig.GetLastLevelWonColor_Static());
        Assert.Equal(Vorn.Engine.Mathematics.Color.Black, SaveConfig.GetLastTextColor_Static());
    }

    [Fact]
    public void ACloudRecordRoundTripsWhatItCarries()
    {
        var save = Start();
        save.SetLastLevelWon(20);
        save.SetHasWonTutorial(true);
        save.SetHasWonTwoFingersTutorial(true);
        var record = save.ToCloudData();

        RestartStore();
        // Empties the store so that what is read afterwards can only have come from the record.
        Prefs.DeleteAll();
        var restored = Start();
        restored.ApplyCloudData(record);
        Assert.Equal(20, OnDisk().GetInt(SaveKeys.LastLevelWon));
        Assert.True(restored.GetHasWonTutorial());
        Assert.True(restored.GetHasWonTwoFingersTutorial());
        // The record also carries the background colour; its red channel is compared as a sample.
        Assert.Equal(record.camR, SaveConfig.GetLastLevelWonColor_Static().R);
    }
    /// <summary>
    /// A stored stamp that differs from the shipped one wipes the win of 5 back to -1, and a
    /// matching one keeps it. With null no config file is written, and the save stamped v9 is wiped
    /// in that case too.
    /// </summary>
    [Theory]
    [InlineData("v8", "v9", -1)]
    [InlineData("v9", "v9", 5)]
    [InlineData("v9", null, -1)]
    public void TheStampComesFromTheContentAndAStaleSaveIsWipedAtStartUp(string stored, string? shipped, int lastWonAfter)
    {
        // The content root is shared by the whole process, so it is remembered here and put back
        // in the finally block even when an assertion fails.
        var previousRoot = ContentLoader.Root;
        ContentLoader.Root = Path.Combine(DataPath, "content");
        try
        {
            Directory.CreateDirectory(Path.Combine(ContentLoader.Root, "config"));
            if (shipped != null)
            {
                File.WriteAllText(ContentLoader.PathOf(SaveConfig.AssetPath), "{ \"SAVE_HASH\": \"" + shipped + "\" }");
            }
            Prefs.SetString(SaveKeys.SaveHash, stored);
            Prefs.SetInt(SaveKeys.LastLevelWon, 5);
            Prefs.Save();
            var cc = new GameObject("CC").AddComponent<CC>();
            // The order matters: LoadContent brings in the save config with its stamp, the test
            // levels then go in, and Init compares the stamps last.
            cc.LoadContent();
            cc.saveConfig.Levels = new TestLevels();
            cc.saveConfig.Init();
            Assert.Equal(shipped ?? "", cc.saveConfig.SAVE_HASH);
            Assert.Equal(lastWonAfter, OnDisk().GetInt(SaveKeys.LastLevelWon));
            Assert.Equal(shipped ?? "", OnDisk().GetString(SaveKeys.SaveHash));
        }
        finally
        {
            ContentLoader.Root = previousRoot;
            SceneManager.Reset();
        }
    }

    [Fact]
    public void The_shipped_content_stamps_the_save()
    {
        var cc = new GameObject("CC").AddComponent<CC>();
        cc.LoadContent();
        // Reset comes before the assertion, so a failure does not leave the object in the scene
        // for later tests.
        SceneManager.Reset();
        Assert.False(string.IsNullOrEmpty(cc.saveConfig.SAVE_HASH), "the shipped content has no save stamp");
    }
}
