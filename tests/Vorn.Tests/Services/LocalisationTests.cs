/*
 * Tests the static localisation class L with small registries built in memory: lookup and
 * fallback, the choice of language at start-up, cycling, stored preferences, fallback fonts and
 * the LocalizedText component. L and the LC_ALL variable are shared by the process, so the
 * constructor resets both to a known state and Dispose undoes it. A test normally calls Init with
 * a registry, changes the locale, then reads texts, the change counter or the preferences on disk.
 */
using Vorn.Engine.Scene;
using Vorn.Engine.Storage;
using Vorn.Services.Localisation;

namespace Vorn.Tests.Services;

public sealed class LocalisationTests : ServicesFixture
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before
    /// SetSystemLanguage changes it.
    /// </summary>
    private readonly string? _previousLanguage = Environment.GetEnvironmentVariable("LC_ALL");
    private int _changes;

    public LocalisationTests()
    {
        L.Reset();
        L.OnLocaleChanged += CountChange;
        // A fixed English system language keeps the results independent of the machine that runs
        // the tests.
        SetSystemLanguage("en_GB.UTF-8");
    }

    public override void Dispose()
    {
        L.OnLocaleChanged -= CountChange;
        L.Reset();
        Environment.SetEnvironmentVariable("LC_ALL", _previousLanguage);
        base.Dispose();
    }

    private void CountChange() => _changes++;

    private static void SetSystemLanguage(string value) => Environment.SetEnvironmentVariable("LC_ALL", value);

    private static LocaleTable Table(LanguageId locale, params (string Key, string Text)[] texts)
    {
        var table = new LocaleTable { locale = locale };
        foreach (var (key, text) in texts)
        {
            table.SetSingleton(key, text);
        }
        return table;
    }

    /// <summary>English (the master, with a 10-entry array), German (sparse, one empty text) and French; optionally with empty entries.</summary>
    private static LocalizationRegistry Registry(bool withEmptyEntries = false)
    {
        var english = Table(LanguageId.English, ("greeting", "hello."), ("only.english", "english only."), ("language.name", "english"));
        english.SetArray("level.names", Enumerable.Range(0, 10).Select(i => "name " + i).ToArray());
        // The blank text checks that a key which is present but empty still falls back to English.
        var german = Table(LanguageId.German, ("greeting", "hallo."), ("only.english", ""));
        german.SetArray("level.names", new[] { "eins", "zwei" });
        var french = Table(LanguageId.French, ("greeting", "bonjour."));
        var registry = new LocalizationRegistry { master = english };
        // The sparse variant leaves French out and puts nulls at indices 1 and 3, so cycling has
        // gaps in the middle and at the end.
        registry.tables.AddRange(withEmptyEntries ? new[] { english, null, german, null } : new[] { english, german, french });
        return registry;
    }

    [Fact]
    public void LookupsFallFromTheCurrentTableToTheMasterAndThenToTheKey()
    {
        // Before Init there is no table, and the key itself comes back.
        Assert.Equal("greeting", L.T("greeting"));
        L.Init(Registry());
        L.SetLocale(LanguageId.German);
        Assert.Equal("hallo.", L.T("greeting"));
        Assert.Equal("english only.", L.T("only.english"));
        Assert.Equal("no.such.key", L.T("no.such.key"));
        Assert.Equal("", L.T(""));
        // German has two entries and English ten: index 1 is found in German, 7 falls through to
        // English, and 12 and -1 are in neither, so key and index are shown.
        Assert.Equal("zwei", L.T("level.names", 1));
        Assert.Equal("name 7", L.T("level.names", 7));
        Assert.Equal("level.names[12]", L.T("level.names", 12));
        Assert.Equal("level.names[-1]", L.T("level.names", -1));
        // Count follows the current table and not the longer master; French has no such array, so
        // below it reports the master's 10.
        Assert.Equal(2, L.Count("level.names"));
        L.SetLocale(LanguageId.French);
        Assert.Equal(10, L.Count("level.names"));
        Assert.Equal("missing.array", L.TRandom("missing.array"));
        Assert.StartsWith("name ", L.TRandom("level.names"));
    }

    [Fact]
    public void SwitchingLanguageRaisesTheEventAndStoresTheRequest()
    {
        L.Init(Registry());
        // Init applies a language without raising the event or storing anything; only a request
        // does that.
        Assert.Equal(0, _changes);
        Assert.False(Prefs.HasKey(L.LocaleKey));

        L.SetLocale(LanguageId.German);
        Assert.Equal(1, _changes);
        Assert.Equal(LanguageId.German, L.Current);
        Assert.Equal((int)LanguageId.German, OnDisk().GetInt(L.LocaleKey));

        // Asking for the language already requested and applied does nothing.
        L.SetLocale(LanguageId.German);
        Assert.Equal(1, _changes);

        // No Japanese table: the default is applied, the request is stored, and asking again applies again.
        L.SetLocale(LanguageId.Japanese);
        L.SetLocale(LanguageId.Japanese);
        Assert.Equal(3, _changes);
        Assert.Equal(LanguageId.English, L.Current);
        // 22 is Japanese: the request is stored, not the English that was applied in its place.
        Assert.Equal(22, OnDisk().GetInt(L.LocaleKey));

        // Raises the event without a change of language.
        L.NotifyLocaleApplied();
        Assert.Equal(4, _changes);
    }

    /// <summary>
    /// Stored number (null for none), system language, expected result. A stored 99 or 22 has no
    /// table and leads to the default, not to the German system language: any stored number shuts
    /// the system language out.
    /// </summary>
    public static TheoryData<int?, string, LanguageId> StartChoices => new()
    {
        { null, "de_DE.UTF-8", LanguageId.German },
        { null, "ja_JP.UTF-8", LanguageId.English },
        { null, "C", LanguageId.English },
        { 14, "de_DE.UTF-8", LanguageId.French },
        { 99, "de_DE.UTF-8", LanguageId.English },
        { 22, "de_DE.UTF-8", LanguageId.English },
    };

    [Theory]
    [MemberData(nameof(StartChoices))]
    public void StartUpTakesTheStoredLanguageElseTheSystemLanguageElseTheDefault(int? stored, string system, LanguageId expected)
    {
        if (stored != null)
        {
            Prefs.SetInt(L.LocaleKey, stored.Value);
        }
        SetSystemLanguage(system);
        L.Init(Registry());
        Assert.True(L.Initialized);
        Assert.Equal(expected, L.Current);
        Assert.Equal(0, _changes);
        // Start-up must not write its own choice, or a later change of the system language would
        // be ignored.
        Assert.Equal(stored != null, Prefs.HasKey(L.LocaleKey));
    }

    [Fact]
    public void CyclingStoresTheNextLanguageWhateverTheSystemSays()
    {
        SetSystemLanguage("de_DE.UTF-8");
        L.Init(Registry());
        // The list is English, German, French, and start-up picked German. One step gives French,
        // the next wraps to English, and a step back wraps to French.
        L.CycleLocale(1);
        Assert.Equal(LanguageId.French, L.Current);
        L.CycleLocale(1);
        Assert.Equal(LanguageId.English, L.Current);
        L.CycleLocale(-1);
        Assert.Equal(LanguageId.French, L.Current);
        L.CycleLocale(0);
        Assert.Equal(LanguageId.French, L.Current);

        // Reset drops the state in memory but not the preferences, so the stored French wins over
        // the German system language.
        L.Reset();
        L.Init(Registry());
        Assert.Equal(LanguageId.French, L.Current);
    }

    [Fact]
    public void CyclingSkipsEmptyEntriesAndStartsFromTheEndWhenTheLanguageIsNotListed()
    {
        L.Init(Registry(withEmptyEntries: true));
        // From English at 0, index 1 is null and German at 2 is taken; the next step passes the
        // null at 3 and wraps to English.
        L.CycleLocale(1);
        Assert.Equal(LanguageId.German, L.Current);
        L.CycleLocale(1);
        Assert.Equal(LanguageId.English, L.Current);

        var registry = Registry(withEmptyEntries: true);
        registry.tables[0] = null;
        // The list is now null, null, German, null, Russian. Index 3 is null, so the step goes on
        // to German at 2.
        registry.tables.Add(Table(LanguageId.Russian));
        L.Reset();
        L.Init(registry);
        // English is only the master now, so the backward step tries n − 2 first.
        L.CycleLocale(-1);
        Assert.Equal(LanguageId.German, L.Current);

        L.Reset();
        L.Init(new LocalizationRegistry { tables = { null, null, null } });
        // Cleared after Init so that the check covers the cycling alone; with nothing but nulls
        // the search must end without applying a language.
        _changes = 0;
        L.CycleLocale(1);
        Assert.Equal(0, _changes);
    }

    [Fact]
    public void ARegistryWithoutTablesLogsOnceAndKeysAreShown()
    {
        L.Init(new LocalizationRegistry());
        Assert.Equal(new[] { "[L] No LocaleTable found for English or fallback. Localization disabled." }, Errors);
        Assert.Null(L.CurrentTable);
        Assert.Equal("tutorial.welcome", L.T("tutorial.welcome"));
    }

    /// <summary>
    /// A minimal label that only keeps its text, so a test can read what LocalizedText wrote to it.
    /// </summary>
    private sealed class Label : Component, ITextLabel
    {
        public string Text { get; set; } = "";
    }

    /// <summary>
    /// "{0}" is replaced wherever it stands and other braces stay as they are. string.Format would
    /// throw on "{1} {" and "}{0}{".
    /// </summary>
    [Theory]
    [InlineData("", "hallo.")]
    [InlineData("» {0} «", "» hallo. «")]
    [InlineData("{0} {0}", "hallo. hallo.")]
    [InlineData("{1} {", "{1} {")]
    [InlineData("}{0}{", "}hallo.{")]
    public void ALocalizedTextShowsItsKeyInItsPatternAndAStrayBraceNeverThrows(string format, string expected)
    {
        L.Init(Registry());
        var item = new GameObject("title");
        var label = item.AddComponent<Label>();
        var text = item.AddComponent<LocalizedText>();
        text.format = format;
        text.SetKey("greeting");
        L.SetLocale(LanguageId.German);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void ALocalizedTextFollowsLanguageChangesAndArrayEntries()
    {
        L.Init(Registry());
        var item = new GameObject("level");
        var label = item.AddComponent<Label>();
        var text = item.AddComponent<LocalizedText>();
        // Mode and index are set before SetKey, since the label is read right after that call.
        text.mode = LocalizedText.Mode.ArrayIndex;
        text.index = 1;
        text.SetKey("level.names");
        Assert.Equal("name 1", label.Text);
        L.SetLocale(LanguageId.German);
        Assert.Equal("zwei", label.Text);
    }

    [Theory]
    [InlineData("de", LanguageId.German)]
    [InlineData("RU", LanguageId.Russian)]
    [InlineData("nb", LanguageId.Norwegian)]
    [InlineData("xx", LanguageId.Unknown)]
    public void SystemLanguageCodesMapToLanguages(string code, LanguageId expected) => Assert.Equal(expected, SystemLanguage.FromCode(code));

    /// <summary>
    /// The number is what the preferences store, so renumbering a language would change the meaning
    /// of saved choices.
    /// </summary>
    [Fact]
    public void LanguageNumbersAreFixed()
    {
        Assert.Equal(10, (int)LanguageId.English);
        Assert.Equal(18, (int)LanguageId.Hungarian);
        Assert.Equal(40, (int)LanguageId.ChineseSimplified);
        Assert.Equal(43, (int)LanguageId.Unknown);
        Assert.Equal(44, Enum.GetValues<LanguageId>().Length);
    }

    [Fact]
    public void AFallbackFontIsSwappedAtTheFrontOfTheMainFontsList()
    {
        // The test keeps its own reference to the list, because L edits this list in place and
        // does not replace it.
        var bold = new List<string> { "main-fallback.ttf" };
        L.BoldFontFallbacks = bold;
        try
        {
            var registry = Registry();
            // Index 1 is German in this registry; French has no fallback font, so switching to it
            // must take the German one out again.
            registry.tables[1]!.fallbackFont = "german.ttf";
            L.Init(registry);
            L.SetLocale(LanguageId.German);
            Assert.Equal(new[] { "german.ttf", "main-fallback.ttf" }, bold);
            L.SetLocale(LanguageId.French);
            Assert.Equal(new[] { "main-fallback.ttf" }, bold);
        }
        finally
        {
            L.BoldFontFallbacks = null;
        }
    }
}
