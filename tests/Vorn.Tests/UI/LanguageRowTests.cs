using Vorn.Core.Flow;
using Vorn.Engine.Scene;
using Vorn.Services.Localisation;
using Vorn.Tests.Flow;
using Vorn.UI.Menu;
#if VORN_PLAYTESTING
using System.Numerics;
using System.Text;
using System.Text.Json;
using Vorn.Services.Telemetry;
#endif

namespace Vorn.Tests.UI;

/// <summary>The settings tab's language row in the headless game: what a click or a drag on it reports, and when it follows the language.</summary>
public sealed class LanguageRowTests
{
    private static GameHarness Playing()
    {
        var h = new GameHarness(GameHarness.LevelSet.Shipped, Saves.Playing(lastWon: 2));
        h.EnterLevel(3);
        h.WaitFor(GameState.GAMEPLAY);
        h.Step(30);
        return h;
    }

    private static string RowText(GameMenu menu) => menu.SettingsCycleHandlers[0].valueText!.Text;

    /// <summary>Only the English table left in the registry: there is no other language to step to.</summary>
    private static void OnlyEnglish()
    {
        var english = L.Registry!.Find(LanguageId.English)!;
        var registry = new LocalizationRegistry { master = english };
        registry.tables.Add(english);
        L.Init(registry);
    }

#if VORN_PLAYTESTING
    private static List<string> Reported()
    {
        var queue = Analytics.AnalyticsRunner.Queue;
        var locales = new List<string>();
        for (var i = 0; i < queue.Count; i++)
        {
            var root = JsonDocument.Parse(Encoding.UTF8.GetString(queue[i].Bytes)).RootElement;
            if (root.GetProperty("event").GetString() == "LANGUAGE_CHANGED")
            {
                locales.Add(root.GetProperty("data").GetProperty("locale").GetString()!);
            }
        }
        return locales;
    }

    /// <summary>Name, whether only English is left, the row's pixels dragged (0: a click), the language after, and the locales reported in order.</summary>
    public static TheoryData<string, bool, float, LanguageId, string[]> Steps => new()
    {
        { "a click steps forward", false, 0, LanguageId.German, ["German"] },
        { "a drag two steps left wraps round backwards", false, -95, LanguageId.Spanish, ["Russian", "Spanish"] },
        { "a click with no other language changes nothing and is still reported", true, 0, LanguageId.English, ["English"] },
        { "a drag with no other language reports each step", true, 95, LanguageId.English, ["English", "English"] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_of_the_row_reports_the_language_in_use_after_it(string name, bool onlyEnglish, float drag, LanguageId after, string[] reported)
    {
        using var h = Playing();
        if (onlyEnglish)
        {
            OnlyEnglish();
        }
        h.OpenMenu();
        h.ShowSettings();
        var before = Reported().Count;
        var at = GameHarness.CentreOf(h.Menu.SettingsCycleHandlers[0].valueText);
        if (drag == 0)
        {
            h.Click(at);
        }
        else
        {
            h.PointerDrag(at, at + new Vector2(drag, 0), 12);
        }

        Assert.True(after == L.Current, name + ": " + L.Current);
        var sent = Reported().GetRange(before, Reported().Count - before);
        Assert.True(sent.SequenceEqual(reported), name + ": reported " + string.Join(", ", sent));
        Assert.Empty(h.Errors);
    }
#endif

    /// <summary>Name, what happens to the menu, and whether its language row follows a language change after that.</summary>
    public static TheoryData<string, Action<GameHarness>, bool> Lifecycles => new()
    {
        { "the menu as built", static _ => { }, true },
        { "the menu switched off", static h => h.Menu.Enabled = false, false },
        { "the menu switched off and on again", static h => { h.Menu.Enabled = false; h.Menu.Enabled = true; }, true },
        { "the menu destroyed", static h => { Component.Destroy(h.Menu.GameObject); h.Step(); }, false },
    };

    [Theory]
    [MemberData(nameof(Lifecycles))]
    public void The_language_row_follows_the_language_only_while_the_menu_is_enabled(string name, Action<GameHarness> change, bool follows)
    {
        using var h = Playing();
        var menu = h.Menu;
        var row = menu.SettingsCycleHandlers[0];
        var english = L.T("language.name");
        Assert.Equal(english, RowText(menu));
        change(h);

        Assert.True(follows == row.IsListening, name + ": listening " + row.IsListening);
        L.SetLocale(LanguageId.German);
        var german = L.T("language.name");
        Assert.True(RowText(menu) == (follows ? german : english), name + ": the row shows " + RowText(menu));
        if (!follows && !menu.IsDestroyed)
        {
            menu.Enabled = true;
            Assert.True(RowText(menu) == german && row.IsListening, name + ": switched on again the row shows " + RowText(menu));
        }
        Assert.Empty(h.Errors);
    }
}
