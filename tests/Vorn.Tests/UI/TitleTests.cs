/*
 * Checks what the HUD's title shows after calls to its setters, with a fresh HudFixture in each
 * test. A test sets a text, moves time on with f.H.Step and only then reads VornText, because
 * reveals and timeouts take several steps to finish. The cases cover a setter that interrupts a
 * running reveal, level numbers with their fallbacks, texts that clear by themselves, and the
 * tutorial's font sizing.
 */
using Vorn.Core.Flow;

namespace Vorn.Tests.UI;

public sealed class TitleTests
{
    // A reveal is running when each setter is called; what the title holds once every animation is over.
    public static TheoryData<string, string> Setters => new()
    {
        { "empty at once", "" },
        { "custom at once", "now" },
        { "custom revealed", "next" },
        { "empty revealed", "" },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void ASetterWinsOverTheRevealThatWasRunning(string setter, string expected)
    {
        using var f = new HudFixture();
        var ui = f.UI;
        ui.SetCustomText("a long text still being revealed", false);
        // Two steps leave the long reveal unfinished, so the setter below has to deal with one
        // still running.
        f.H.Step(2);
        switch (setter)
        {
            case "empty at once":
                ui.SetEmptyText(true);
                break;
            case "custom at once":
                // Setting at once hands back null, while a revealed text hands back an object; the
                // two custom cases pin both results.
                Assert.Null(ui.SetCustomText("now", true));
                break;
            case "custom revealed":
                Assert.NotNull(ui.SetCustomText("next", false));
                break;
            default:
                ui.SetEmptyText(false);
                break;
        }
        // Long enough for the interrupted reveal to write over the new text if it were still
        // alive.
        f.H.Step(60);
        Assert.Equal(expected, ui.VornText!.Text);
    }

    // Absolute level → the top-right number, and the title's level line (the tables have no entry 999, nor −1).
    public static TheoryData<int, string, string> Numbers => new()
    {
        { 0, "01", "level one." },
        { 8, "09", "level nine." },
        { 11, "12", "level twelve." },
        { 999, "1000", "1000." },
        { -1, "00", "01." },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void LevelNumbersShowTwoDigitsAndMissingTableEntriesFallBack(int level, string topRight, string title)
    {
        using var f = new HudFixture();
        f.UI.SetLevelNumberTextTopRight(level);
        Assert.Equal(topRight, f.UI.LevelText!.Text);
        f.UI.SetLevelNumber(level);
        f.H.Step(60);
        Assert.Equal(title, f.UI.VornText!.Text);
        Assert.True(f.UI.LastVornTextWasLevelNumber);
        // Levels 0 to 200 are swapped for 10,000, so 8 asks for 10,000 while 999 and −1 go through
        // unchanged.
        f.UI.SetLevelVictory(level < 0 || level > 200 ? level : 10_000);
        f.H.Step(60);
        Assert.False(f.UI.LastVornTextWasLevelNumber);
        Assert.EndsWith(".", f.UI.VornText.Text);
    }

    [Fact]
    public void TheFirstGoodMoveClearsTheLevelNumberAndTheMenuTextTimesOutOnlyInPlay()
    {
        using var f = new HudFixture();
        f.UI.SetLevelNumber(3);
        f.H.Step(30);
        f.MakeMove();
        f.H.Step(60);
        Assert.Equal("", f.UI.VornText!.Text);
        f.UI.SetMenuText();
        f.H.Step(60);
        Assert.Equal("menu.", f.UI.VornText.Text);
        // The menu text still stood after 60 steps; by 200 in all it must be gone.
        f.H.Step(140);
        Assert.Equal("", f.UI.VornText.Text);
        f.UI.SetMenuText();
        f.H.Step(30);
        // Replaces the menu text 30 steps into its stay, so the menu's timeout must not clear the
        // text that took its place.
        f.UI.SetCustomText("kept", false);
        f.H.Step(160);
        Assert.Equal("kept", f.UI.VornText.Text);
    }

    [Fact]
    public void TutorialSizingNeverGoesBelowOneAndIsReusedAfterAReset()
    {
        using var f = new HudFixture();
        var title = f.UI.VornText!;
        var authored = title.FontSizeMax;
        var text = Game.CC.TextConfig;
        text.CachedLongestTutorialTextWidth = 1e9f;
        text.CachedTutorialFontSizeUsed = 1;
        f.UI.ApplyTutorialVornTextSizing();
        Assert.Equal(1, title.FontSizeMax);
        f.UI.ResetTutorialVornTextSizing();
        Assert.Equal(authored, title.FontSizeMax);
        // The longest text is narrow now, but the cached size is still 1, and that is the size
        // applied again.
        text.CachedLongestTutorialTextWidth = 10;
        f.UI.ApplyTutorialVornTextSizing();
        Assert.Equal(1, title.FontSizeMax);
        Assert.True(title.AutoSize);
        f.UI.ResetTutorialVornTextSizing();
    }
}
