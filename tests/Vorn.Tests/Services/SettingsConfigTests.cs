/*
 * Checks how SettingsConfig keeps its in-memory values, the preference store and its change event
 * in step. Most tests build a small configuration with Config(), call Init to load stored values,
 * then act through the setters, SyncAll or ResetToDefaults. Results are read from three places:
 * the getters for memory, _changes for the events raised, and OnDisk() for what was really
 * flushed. The last tests cover the mapping from setting to preference key and the definitions and
 * menu layout that LoadShipped returns.
 */
using Vorn.Engine.Storage;
using Vorn.Services.Settings;
using static Vorn.Services.Settings.SettingsConfig;

namespace Vorn.Tests.Services;

public sealed class SettingsConfigTests : ServicesFixture
{
    /// <summary>
    /// Keys in the order they were raised, repeats included, so tests can check both count and
    /// order.
    /// </summary>
    private readonly List<SettingKey> _changes = new();

    /// <summary>
    /// The event is static and outlives this instance, so Dispose has to remove the handler or
    /// later tests would keep feeding this list.
    /// </summary>
    public SettingsConfigTests() => OnSettingChanged += _changes.Add;

    public override void Dispose()
    {
        // A new delegate over the same list and method equals the one added in the constructor, so
        // this removes it.
        OnSettingChanged -= _changes.Add;
        base.Dispose();
    }

    /// <summary>Two sliders, two toggles (one on by default), an action and the language.</summary>
    private static SettingsConfig Config() => new()
    {
        definitions =
        {
            [SettingKey.SfxVolume] = new SettingDefinition { key = SettingKey.SfxVolume, type = SettingType.Slider, defaultFloat = 0.8f },
            [SettingKey.MusicVolume] = new SettingDefinition { key = SettingKey.MusicVolume, type = SettingType.Slider, defaultFloat = 0.6f },
            [SettingKey.HintsEnabled] = new SettingDefinition { key = SettingKey.HintsEnabled, type = SettingType.Toggle, defaultBool = true },
            [SettingKey.HapticsEnabled] = new SettingDefinition { key = SettingKey.HapticsEnabled, type = SettingType.Toggle, defaultBool = false },
            [SettingKey.ResetTutorials] = new SettingDefinition { key = SettingKey.ResetTutorials, type = SettingType.Action },
            [SettingKey.Language] = new SettingDefinition { key = SettingKey.Language, type = SettingType.Language },
        },
    };

    /// <summary>
    /// The second, identical SetFloat still raises, hence SfxVolume twice in the list. OnDisk opens
    /// the file afresh and no test code calls Save, so the values found there show that the setters
    /// flush. A toggle is stored as the integer 1.
    /// </summary>
    [Fact]
    public void EverySetWritesFlushesAndRaisesEvenWhenNothingChanged()
    {
        var settings = Config();
        settings.Init();
        settings.SetFloat(SettingKey.SfxVolume, 0.5f);
        settings.SetFloat(SettingKey.SfxVolume, 0.5f);
        settings.SetBool(SettingKey.HapticsEnabled, true);
        Assert.Equal(new[] { SettingKey.SfxVolume, SettingKey.SfxVolume, SettingKey.HapticsEnabled }, _changes);
        Assert.Equal(0.5f, OnDisk().GetFloat("sfx_volume"));
        Assert.Equal(1, OnDisk().GetInt("native_haptics_enabled"));
        Assert.Equal(0.5f, settings.GetFloat(SettingKey.SfxVolume));
    }

    /// <summary>
    /// The store starts empty, so Init gives 0.8. A stored 0.8005 or 0.7995 is 0.0005 away and
    /// stays silent, while 0.802 is 0.002 away and raises once. The getter returns the stored value
    /// in every case, so the tolerance limits the event and not the update.
    /// </summary>
    [Theory]
    [InlineData(0.8005f, 0)]
    [InlineData(0.7995f, 0)]
    [InlineData(0.802f, 1)]
    [InlineData(0.1f, 1)]
    public void ResynchronisingRaisesOnlyForSlidersThatMovedMoreThanATolerance(float stored, int raises)
    {
        var settings = Config();
        settings.Init();
        Prefs.SetFloat("sfx_volume", stored);
        settings.SyncAll();
        Assert.Equal(raises, _changes.Count);
        Assert.Equal(stored, settings.GetFloat(SettingKey.SfxVolume));
    }

    /// <summary>
    /// The default is true, so a missing key or a stored 1 changes nothing. Both 0 and 2 read as
    /// false and raise: only 1 counts as on.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void ResynchronisingRaisesOnlyForTogglesThatChanged(int? storedHints, bool raises)
    {
        var settings = Config();
        settings.Init();
        if (storedHints != null)
        {
            Prefs.SetInt("hints_enabled", storedHints.Value);
        }
        settings.SyncAll();
        Assert.Equal(raises ? new[] { SettingKey.HintsEnabled } : Array.Empty<SettingKey>(), _changes);
        Assert.Equal(storedHints is null or 1, settings.GetBool(SettingKey.HintsEnabled));
    }

    /// <summary>
    /// Before Init the getter gives the definition's 0.6 although 0.25 is stored; Init then loads
    /// the stored value without raising. HintsEnabled has no stored value and keeps its default of
    /// true. Keys with no definition at all give false and 0.
    /// </summary>
    [Fact]
    public void ValuesAreReadOnceAtInitAndFallBackToTheDefinitions()
    {
        Prefs.SetFloat("music_volume", 0.25f);
        Prefs.SetInt("native_haptics_enabled", 1);
        var settings = Config();
        Assert.Equal(0.6f, settings.GetFloat(SettingKey.MusicVolume));
        settings.Init();
        Assert.Empty(_changes);
        Assert.Equal(0.25f, settings.GetFloat(SettingKey.MusicVolume));
        Assert.True(settings.GetBool(SettingKey.HapticsEnabled));
        Assert.True(settings.GetBool(SettingKey.HintsEnabled));
        Assert.False(settings.GetBool(SettingKey.ICloudSyncEnabled));
        Assert.Equal(0f, settings.GetFloat(SettingKey.HapticsIntensity));
    }

    /// <summary>
    /// MusicVolume is set to 0.6, its default, so the reset has nothing to announce for it;
    /// SfxVolume goes from 0.2 to 0.8 and HintsEnabled from false to true. The locale survives even
    /// though Language has a definition, as does the cloud sync value, which has none here.
    /// </summary>
    [Fact]
    public void AResetToDefaultsTellsEveryListenerAboutEachValueThatChanged()
    {
        var settings = Config();
        settings.Init();
        settings.SetFloat(SettingKey.SfxVolume, 0.2f);
        settings.SetBool(SettingKey.HintsEnabled, false);
        settings.SetFloat(SettingKey.MusicVolume, 0.6f);
        Prefs.SetInt("locale", 15);
        Prefs.SetInt("cloudSyncEnabled", 1);
        Prefs.Save();
        var second = new List<SettingKey>();
        OnSettingChanged += second.Add;
        // Drops the events of the three setters above, leaving only those of the reset.
        _changes.Clear();

        settings.ResetToDefaults();
        // Removed before the assertions, so a failing one cannot leave this listener on the static
        // event.
        OnSettingChanged -= second.Add;

        var expected = new[] { SettingKey.SfxVolume, SettingKey.HintsEnabled };
        Assert.Equal(expected, _changes);
        Assert.Equal(expected, second);
        Assert.Equal(0.8f, settings.GetFloat(SettingKey.SfxVolume));
        Assert.True(settings.GetBool(SettingKey.HintsEnabled));
        // The reset deletes the keys instead of writing the defaults into them, so a later start
        // falls back to the definitions.
        var disk = OnDisk();
        Assert.False(disk.HasKey("sfx_volume"));
        Assert.False(disk.HasKey("hints_enabled"));
        Assert.Equal(15, disk.GetInt("locale"));
        Assert.Equal(1, disk.GetInt("cloudSyncEnabled"));
    }

    /// <summary>
    /// With no loaded values to compare, the reset raises nothing, though the stored 0.1 differs
    /// from 0.8. The deletion still reaches the disk without a further Save.
    /// </summary>
    [Fact]
    public void AResetBeforeInitDeletesAndFlushesAndReadsGiveTheDefaults()
    {
        Prefs.SetFloat("sfx_volume", 0.1f);
        Prefs.Save();
        var settings = Config();
        settings.ResetToDefaults();
        Assert.Empty(_changes);
        Assert.False(OnDisk().HasKey("sfx_volume"));
        Assert.Equal(0.8f, settings.GetFloat(SettingKey.SfxVolume));
    }

    /// <summary>
    /// Stored values are found by these strings, so changing one would cut players off from what
    /// they had saved. A value with no named setting maps to its number as text, as 42 and -1 show.
    /// </summary>
    public static TheoryData<SettingKey, string> PrefsKeys => new()
    {
        { SettingKey.SfxVolume, "sfx_volume" },
        { SettingKey.MusicVolume, "music_volume" },
        { SettingKey.HapticsEnabled, "native_haptics_enabled" },
        { SettingKey.HapticsIntensity, "native_haptics_intensity" },
        { SettingKey.HintsEnabled, "hints_enabled" },
        { SettingKey.ResetTutorials, "reset_tutorials" },
        { SettingKey.ResetAllProgress, "reset_all_progress" },
        { SettingKey.Language, "locale" },
        { SettingKey.ICloudSyncEnabled, "cloudSyncEnabled" },
        { (SettingKey)42, "42" },
        { (SettingKey)(-1), "-1" },
    };

    [Theory]
    [MemberData(nameof(PrefsKeys))]
    public void EachSettingHasItsPreferenceKey(SettingKey key, string expected) => Assert.Equal(expected, PrefsKey(key));

    [Fact]
    public void TheShippedDefinitionsLoadAndLeaveCloudSyncAlone()
    {
        var settings = LoadShipped();
        // The fixture collects messages logged at error level, so a problem that loading only logs
        // fails here too.
        Assert.Empty(Errors);
        Assert.Equal(SettingType.Slider, settings.definitions[SettingKey.SfxVolume].type);
        Assert.Equal(SettingType.Toggle, settings.definitions[SettingKey.HintsEnabled].type);
        Assert.Equal(SettingType.Language, settings.definitions[SettingKey.Language].type);
        Assert.Equal(SettingType.Action, settings.definitions[SettingKey.ResetAllProgress].type);
        Assert.False(settings.definitions.ContainsKey(SettingKey.ICloudSyncEnabled), "cloud sync is not offered on the desktop");
        foreach (var (key, definition) in settings.definitions)
        {
            // The dictionary key and the definition's own key are filled in separately and could
            // disagree.
            Assert.True(key == definition.key, key + " is filed under the wrong key");
        }
        foreach (var section in settings.layout)
        {
            foreach (var key in section.keys)
            {
                // The layout lists bare keys, so each needs a matching definition.
                Assert.True(settings.definitions.ContainsKey(key), "the menu shows " + key + " without a definition");
                Assert.NotEqual(SettingKey.ICloudSyncEnabled, key);
            }
        }
    }
}
