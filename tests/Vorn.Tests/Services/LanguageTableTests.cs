/*
 * Checks the shipped localisation content against the keys listed here and against the shipped
 * settings. Tests load the registry through Shipped, which also fails on logged errors. English is
 * checked first for completeness, then serves as the reference for each other language: same keys,
 * same array lengths, same placeholders. Together the two steps carry the key list over to the
 * other tables, so a new key has to be added to s_gameKeys or s_gameArrays to be covered here,
 * unless the settings name it.
 */
using System.Text.RegularExpressions;
using Vorn.Services.Localisation;
using Vorn.Services.Settings;

namespace Vorn.Tests.Services;

/// <summary>The shipped tables: English holds every key the game asks for, and every other table matches it.</summary>
public sealed partial class LanguageTableTests : ServicesFixture
{
    /// <summary>
    /// Single texts that must exist in English. Keys used by the settings are not needed here,
    /// since the test adds them from SettingsConfig.
    /// </summary>
    private static readonly string[] s_gameKeys =
    {
        "tutorial.welcome", "tutorial.this_is_your_goal", "tutorial.drag_black_tile_up", "tutorial.that_is_not_up",
        "tutorial.good", "tutorial.try_and_rotate_anything_else", "tutorial.you_have_zero_moves_left",
        "tutorial.swipe_left_to_undo", "tutorial.you_got_one_move_back", "tutorial.now_solve_the_puzzle",
        "tutorial.free_move_a", "tutorial.free_move_b", "tutorial.free_move_c", "tutorial.hint_a", "tutorial.hint_b",
        "tutorial.hint_c", "tutorial.hint_d", "tutorial.back_face_a", "tutorial.back_face_a_multi", "tutorial.back_face_b",
        "tutorial.undo_after_victory_a", "tutorial.undo_after_victory_b", "tutorial.undo_after_victory_c",
        "tutorial.undo_after_victory_already_known", "tutorial.two_fingers_intro", "tutorial.two_fingers_rotate_faces",
        "tutorial.two_fingers_rotate_faces_sfw", "tutorial.back_face_unlock_a", "tutorial.back_face_unlock_b",
        "tutorial.back_face_unlock_c", "tutorial.two_fingers_good_luck", "tutorial.back_face_unlock_good_luck",
        "tutorial.you_got_this", "vorn_string", "vorn_string_finale", "finale_string", "final_goodbye_string",
        "level_menu", "menu.tab.levels", "menu.tab.settings", "ui.latest_level", "ui.locked_placeholder",
        "settings.toggle.on", "settings.toggle.off", "settings.action.hold", "language.name",
    };

    /// <summary>
    /// The number is a lower bound for the array's length; a longer array passes.
    /// </summary>
    private static readonly (string Key, int MinimumLength)[] s_gameArrays =
    {
        ("welcome.strings", 1), ("chapter.numbers", 10), ("level.names", 100), ("level.numbers", 100),
        ("final.strings", 35), ("settings.action.countdown", 3),
    };

    /// <summary>
    /// Matches one brace pair with no brace inside, such as "{0}"; the braces belong to the match,
    /// so the whole token is compared.
    /// </summary>
    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Loading may log an error and still return a registry, so the logged errors are checked
    /// before a test uses the result.
    /// </summary>
    private LocalizationRegistry Shipped()
    {
        var registry = LocalizationContent.LoadShipped();
        Assert.True(Errors.Count == 0, string.Join("; ", Errors));
        return registry;
    }

    [Fact]
    public void TheRegistryListsFiveLanguagesWithEnglishAsMasterAndDefault()
    {
        var registry = Shipped();
        // The comparison includes order, so moving a table within the registry fails here too.
        Assert.Equal(
            new[] { LanguageId.English, LanguageId.German, LanguageId.French, LanguageId.Spanish, LanguageId.Russian },
            registry.AvailableLocales());
        Assert.Equal(LanguageId.English, registry.master!.locale);
        Assert.Equal(LanguageId.English, registry.defaultLocale);
    }

    [Fact]
    public void EnglishHoldsEveryKeyTheGameAsksFor()
    {
        var english = Shipped().master!;
        var settings = SettingsConfig.LoadShipped();
        // ToList makes a copy, so the keys added below do not touch the static array.
        var wanted = s_gameKeys.ToList();
        foreach (var definition in settings.definitions.Values)
        {
            wanted.Add(definition.titleKey);
            wanted.Add(definition.subtitleKey);
        }
        wanted.AddRange(settings.layout.Select(section => section.headerKey));
        // Blank keys are skipped: a setting or section may go without a title, subtitle or header.
        foreach (var key in wanted.Where(k => !string.IsNullOrEmpty(k)))
        {
            Assert.True(english.TryGet(key, out _), "English lacks \"" + key + "\"");
        }
        foreach (var (key, minimum) in s_gameArrays)
        {
            var array = english.GetArray(key);
            // Each entry must hold text as well, so padding an array with blanks does not reach
            // the minimum.
            Assert.True(array != null && array.Length >= minimum && array.All(t => t.Length > 0), "English array \"" + key + "\" needs " + minimum + " texts");
        }
        // Descriptions are separate keys numbered from 0. With 10 chapter numbers the loop wants
        // chapter.description.0 to chapter.description.9.
        for (var chapter = 0; chapter < english.Count("chapter.numbers"); chapter++)
        {
            Assert.True(english.TryGet("chapter.description." + chapter, out _), "chapter " + chapter + " has no description");
        }
    }

    public static TheoryData<LanguageId> OtherLanguages => new() { LanguageId.German, LanguageId.French, LanguageId.Spanish, LanguageId.Russian };

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void EveryTableHasEveryKeyOfEnglishWithTheSamePlaceholders(LanguageId language)
    {
        var registry = Shipped();
        var english = registry.master!;
        var table = registry.Find(language)!;
        foreach (var (key, text) in english.Singletons)
        {
            Assert.True(table.TryGet(key, out var translated), language + " lacks \"" + key + "\"");
            AssertSamePlaceholders(language, key, text, translated);
        }
        foreach (var (key, texts) in english.Arrays)
        {
            var translated = table.GetArray(key);
            // Lengths must be equal, not just sufficient, because entries are matched by index in
            // the loop below.
            Assert.True(translated != null && translated.Length == texts.Length, language + ": \"" + key + "\" must have " + texts.Length + " entries");
            for (var i = 0; i < texts.Length; i++)
            {
                Assert.True(translated[i].Length > 0, language + ": \"" + key + "\"[" + i + "] is empty");
                AssertSamePlaceholders(language, key + "[" + i + "]", texts[i], translated[i]);
            }
        }
        // The loops above find what the translation lacks; these two lines find what it has beyond
        // English, such as a key left behind by a rename.
        Assert.Empty(table.Singletons.Keys.Except(english.Singletons.Keys));
        Assert.Empty(table.Arrays.Keys.Except(english.Arrays.Keys));
        // A table copied from English with its display name unchanged is caught here.
        Assert.NotEqual(english.displayName, table.displayName);
    }

    /// <summary>
    /// Sorting lets a translation move its placeholders to suit its word order, while the count
    /// still matters: "{0} {1}" matches "{1} {0}", but "{0}" does not match "{0} {0}".
    /// </summary>
    private static void AssertSamePlaceholders(LanguageId language, string key, string english, string translated)
    {
        var wanted = Placeholder().Matches(english).Select(m => m.Value).Order();
        var found = Placeholder().Matches(translated).Select(m => m.Value).Order();
        Assert.True(wanted.SequenceEqual(found), language + ": \"" + key + "\" placeholders differ from English");
    }
}
