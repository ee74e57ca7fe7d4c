/*
 * Drives the real game by pointer to its last level, through the menu to the settings and onto the
 * language row, then checks the level text with the menu still open. Settle separates the clicks,
 * because rows take no taps until their tab has faded in.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Services.Localisation;
using Vorn.Tests.Control;
using Vorn.Tests.Flow;
using Vorn.UI;
using Vorn.UI.Menu;

namespace Vorn.Tests.UI;

/// <summary>The last level's texts after the language row of the menu changes the language.</summary>
public sealed class LastLevelLanguageTests
{
    [Fact]
    public void On_the_last_level_the_language_row_rewrites_the_top_right_word_at_once()
    {
        using var h = new GameControlHarness(save => Saves.Playing(lastWon: GameControlHarness.LastLevel - 1)(save), recordSoundAndHaptics: false);
        h.WaitFor(GameState.GAMEPLAY, 4000);
        h.Step(60);
        Assert.True(LevelManager.IsLastLevel());
        var levelText = ((GameUIManager)Game.UIManager!).LevelText!;
        Assert.Equal(L.T("finale_string"), levelText.Text);
        var english = levelText.Text;
        var menu = GameMenu.Instance!;

        h.Click(menu.MenuButtonClickArea!.WorldBounds.Center);
        Settle(h, menu);
        var title = menu.Title!.Node!.WorldBounds;
        // Aims 40 pixels inside the title's right edge, where the settings half of the tab line
        // sits.
        h.Click(new Vector2(title.Max.X - 40, title.Center.Y));
        Settle(h, menu);
        h.Click(GameHarness.CentreOf(menu.SettingsCycleHandlers[0].valueText));
        h.Step(10);

        Assert.Equal(LanguageId.German, L.Current);
        // Without differing words, the next check would pass on a text that was never rewritten.
        Assert.NotEqual(english, L.T("finale_string"));
        Assert.Equal(L.T("finale_string"), levelText.Text);
    }

    private static void Settle(GameControlHarness h, GameMenu menu)
    {
        // The cap ends the wait even if the transition never does.
        for (var i = 0; i < 2000 && menu.IsInTransition; i++)
        {
            h.Step();
        }
        h.Step(30);
    }
}
