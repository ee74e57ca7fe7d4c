/*
 * Checks the menu's labels, buttons, animation, settings layout, alert and indicators, mostly by
 * calling their calculations directly with tables of inputs and expected results. Tests of
 * behaviour over time advance it themselves, through Run from the base fixture or through Step on
 * the animation. Several tests depend on call order, such as a press before an exit, or positions
 * recorded by a constructor before they are changed.
 */
using Vorn.Core.Flow;
using Vorn.Services.Localisation;
using Vorn.UI.Menu;
using Vorn.UI.SettingsPanel;
using Vorn.UI.Widgets;

namespace Vorn.Tests.UI;

public sealed class WidgetTests : MenuFixture
{
    /// <summary>
    /// The markup that encloses the two-digit number in each label. The level's name follows the
    /// suffix after a space, or nothing follows when there is no name.
    /// </summary>
    private const string Prefix = "<align=\"center\"><size=20><mspace=0.5em>";
    private const string Suffix = "</mspace></size></align>";

    /// <summary>
    /// The index and the last unlocked level count from zero, while the label counts from one, so
    /// index 3 reads 04. With six entries, index 5 is the last and reads xx in place of a number.
    /// </summary>
    public static TheoryData<string, LanguageId, int, int, string> LevelTextCases => new()
    {
        { "an open level shows its name", LanguageId.English, 0, 2, Prefix + "01" + Suffix + " one" },
        { "the last open level is the latest", LanguageId.English, 2, 2, Prefix + "03" + Suffix + " latest" },
        { "past it the levels are locked", LanguageId.English, 3, 2, Prefix + "04" + Suffix + " locked" },
        { "the last button is xx and the game's name", LanguageId.English, 5, 5, Prefix + "xx" + Suffix + " VORN" },
        { "a name table shorter than the list leaves the number alone", LanguageId.German, 4, 5, Prefix + "05" + Suffix },
    };

    [Theory]
    [MemberData(nameof(LevelTextCases))]
    public void LevelLabelsFollowTheProgressAndNeverReadPastTheNames(string name, LanguageId language, int index, int lastUnlocked, string expected)
    {
        UseLanguages();
        L.SetLocale(language);
        var texts = new LevelListTexts();
        texts.Build(6);
        Assert.True(expected == texts.TextFor(index, lastUnlocked), $"{name}: {texts.TextFor(index, lastUnlocked)}");
        // A locked label shows 6 characters and an open one 60. Index 3 with last unlocked 2 is
        // locked, while index 2 is still open.
        Assert.Equal(index > lastUnlocked ? 6 : 60, texts.VisibleCharactersFor(index, lastUnlocked));
    }

    /// <summary>
    /// Between the ends the figures fit 2 + 58 × progress cut to a whole number: 0.5 gives 31, and
    /// 0.99 gives 59.42 and so 59. Progress below 0 is held at 2, and at 1 the limit is lifted
    /// altogether, so longer labels are not cut.
    /// </summary>
    public static TheoryData<float, int> RevealCases => new()
    {
        { -1, 2 },
        { 0, 2 },
        { 0.5f, 31 },
        { 0.99f, 59 },
        { 1, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(RevealCases))]
    public void TheListTypesInFromTwoCharactersAndEndsShowingEverything(float progress, int limit) =>
        Assert.Equal(limit, new LevelListTexts().RevealLimit(progress));

    /// <summary>
    /// The alpha is the distance below the top divided by 45, held between 0 and 1: 500 less 477.5
    /// is 22.5, which gives 0.5. A dot above the top, as at 510, stays at 0.
    /// </summary>
    public static TheoryData<float, float, float> DotCases => new()
    {
        { 500, 500, 0 },
        { 500, 510, 0 },
        { 500, 477.5f, 0.5f },
        { 500, 455, 1 },
        { 500, 100, 1 },
    };

    [Theory]
    [MemberData(nameof(DotCases))]
    public void TheSelectionDotFadesOverItsLast45UnitsBelowTheTop(float top, float dotY, float alpha) =>
        Assert.Equal(alpha, LevelListTexts.SelectionDotAlpha(top, dotY), 3);

    /// <summary>
    /// Sends pointer events by hand to a locked button and then to an open one. The click handler
    /// collects level numbers, so an empty list proves that the locked button ignored the click.
    /// </summary>
    [Fact]
    public void ALockedLevelButtonAnswersNothingAndAPressHeldOutsideKeepsItsColourUntilRelease()
    {
        var picked = new List<int>();
        var label = new FakeText();
        var locked = new TextButton("Level7", label) { LevelNumber = 7, interactable = false, onClick = picked.Add };
        locked.OnPointerEnter();
        locked.OnPointerDown();
        locked.OnPointerClick();
        Assert.Empty(picked);
        Assert.Equal(Vorn.Engine.Mathematics.Color.White, label.Color);

        // The second button takes over the same label, which the assertion above has just shown to
        // be still white.
        var open = new TextButton("Level2", label) { LevelNumber = 2, onClick = picked.Add };
        open.OnPointerDown();
        // The colour is read only after time has passed, so that the change has come to rest
        // before it is compared.
        Run(0.2f);
        var pressed = label.Color;
        // Leaving while still pressed must not bring back the normal colour. Only the release
        // below does that.
        open.OnPointerExit();
        Run(0.2f);
        Assert.Equal(pressed, label.Color);
        open.OnPointerUp();
        Run(0.2f);
        Assert.Equal(open.TargetFor(TextButton.State.NORMAL), label.Color);
        // The handler receives the button's LevelNumber, so one click adds exactly 2.
        open.OnPointerClick();
        Assert.Equal(new[] { 2 }, picked);
    }

    /// <summary>
    /// With eight sprites the frames run from 0 to 7. Going forward from 0 needs seven steps, so
    /// twenty also show that the animation stops at the end. Two steps back from 7 reach 5 with
    /// more to go.
    /// </summary>
    public static TheoryData<string, int, bool, int, int, bool> FrameCases => new()
    {
        { "forward runs to the last frame", 0, true, 20, 7, false },
        { "forward on the last frame does not animate", 7, true, 0, 7, false },
        { "backward on the first frame does not animate", 0, false, 0, 0, false },
        { "backward steps down one frame each 0.037 s", 7, false, 2, 5, true },
    };

    /// <summary>
    /// Cases with zero steps check the state straight after the call: asking for a direction that
    /// is already at its end must not start an animation.
    /// </summary>
    [Theory]
    [MemberData(nameof(FrameCases))]
    public void TheMenuButtonsFramesStepOneAtATime(string name, int start, bool forward, int frames, int end, bool stillAnimating)
    {
        var animation = new Vorn.Engine.Scene.GameObject("Button").AddComponent<SpriteSwapAnimation>();
        animation.SpriteCount = 8;
        animation.CurrentID = start;
        if (forward)
        {
            animation.Forward();
        }
        else
        {
            animation.Backward();
        }
        for (var i = 0; i < frames; i++)
        {
            animation.Step(0.037f);
        }
        Assert.True(end == animation.CurrentID, $"{name}: frame {animation.CurrentID}");
        Assert.True(stillAnimating == animation.IsAnimating, name);
    }

    /// <summary>
    /// The intro having been won counts only in the menu state, where it decides between 1 and 0.
    /// In play the button shows without it, but the tutorial or victory flag hides the button.
    /// </summary>
    public static TheoryData<GameState, bool, bool, bool, float> VisibilityCases => new()
    {
        { GameState.GAMEPLAY, false, false, false, 1 },
        { GameState.CONTROL_LOOP, false, false, false, 1 },
        { GameState.GAMEPLAY, true, false, true, 0 },
        { GameState.ROTATION_ANIMATION, false, true, true, 0 },
        { GameState.MENU, false, false, true, 1 },
        { GameState.MENU, false, false, false, 0 },
        { GameState.VICTORY, false, false, true, 0 },
        { GameState.WELCOME, false, false, true, 0 },
    };

    [Theory]
    [MemberData(nameof(VisibilityCases))]
    public void TheMenuButtonShowsInPlayAndInTheMenuOnceTheIntroIsWon(GameState state, bool tutorial, bool victory, bool wonIntro, float alpha) =>
        Assert.Equal(alpha, SpriteSwapAnimation.TargetAlpha(state, tutorial, victory, wonIntro));

    /// <summary>
    /// A label wider than its budget is scaled to fit, 340 / 400 = 0.85, while 340 / 1000 is raised
    /// to the floor of 0.65. A budget of 0 leaves the label at 1. The column scale has no such
    /// floor, as the narrow container takes it to 0.5 and the value scale with it. The value of 325
    /// at 0.8 fills 260 units.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float, float, float> ReflowCases => new()
    {
        // value column, label budget, widest label, container, widest value → label, column, value scales
        { "room for everything", 430, 340, 300, 720, 120, 1, 1, 1 },
        { "a long label shrinks to its budget", 430, 340, 400, 720, 120, 0.85f, 1, 1 },
        { "never below 0.65", 430, 340, 1000, 720, 120, 0.65f, 1, 1 },
        { "a narrow container shrinks the columns", 430, 0, 300, 280, 0, 1, 0.5f, 0.5f },
        { "a wide value shrinks to the room left", 430, 340, 300, 720, 325, 1, 1, 0.8f },
        { "but never below 0.65", 430, 340, 300, 720, 1000, 1, 1, 0.65f },
    };

    [Theory]
    [MemberData(nameof(ReflowCases))]
    public void TheSettingsPanelFitsItsContainer(string name, float column, float budget, float label, float width, float value,
        float labelScale, float columnScale, float valueScale)
    {
        var reflow = SettingsReflow.Compute(column, budget, label, width, value);
        Assert.True(MathF.Abs(reflow.LabelScale - labelScale) < 1e-3f, $"{name}: label {reflow.LabelScale}");
        Assert.True(MathF.Abs(reflow.ColumnScale - columnScale) < 1e-3f, $"{name}: column {reflow.ColumnScale}");
        Assert.True(MathF.Abs(reflow.ValueScale - valueScale) < 1e-3f, $"{name}: value {reflow.ValueScale}");
    }

    /// <summary>
    /// The component is made without a game object or a source, so this checks the calculation
    /// alone with its default offset: 1 gives 0.9, and 0.1 or less gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0.9f)]
    [InlineData(0.1f, 0)]
    [InlineData(0.05f, 0)]
    [InlineData(0, 0)]
    public void AFollowersAlphaNeverGoesBelowClear(float source, float follower) =>
        Assert.Equal(follower, new CopyAlphaFromTargetGraphic().AlphaFor(source), 4);

    /// <summary>
    /// The receiver is shared, so asking for it twice must return the same object. It passes on
    /// both answers whatever text comes with them, whereas the dialog accepts only its first press.
    /// </summary>
    [Fact]
    public void TheAlertAnswersOnceThroughItsCallbacksAndItsNoSitsLeftOfItsYes()
    {
        var answers = new List<string>();
        var receiver = AlertReceiver.GetOrCreate();
        Assert.Same(receiver, AlertReceiver.GetOrCreate());
        receiver.SetCallbacks(() => answers.Add("yes"), () => answers.Add("no"));
        receiver.OnNoPressed("ignored");
        receiver.OnYesPressed("");
        var dialog = AlertFallbackUI.Show("title", "message", "yes", "no", () => answers.Add("fallback yes"), () => answers.Add("fallback no"));
        dialog.PressNo();
        // The dialog has already been answered with no, so this press must add nothing to the
        // list.
        dialog.PressYes();
        Assert.Equal(new[] { "no", "yes", "fallback no" }, answers);
        var box = AlertFallbackUI.Box(1000, 800);
        // The box is 500 by 260 and centred: (1000 - 500) / 2 = 250 on the left and (800 - 260) /
        // 2 = 270 at the lower edge value.
        Assert.Equal(new Vorn.UI.Layout.PixelRect(250, 270, 750, 530), box);
        Assert.True(AlertFallbackUI.NoRect(box).XMax < AlertFallbackUI.YesRect(box).XMin);
    }

    public static TheoryData<string, bool, bool, bool, float[]> IndicatorCases => new()
    {
        // The three stand at x 0, 20 and 40; each case gives the x of the first, second and third afterwards.
        { "the first alone stays at its place", true, false, false, new[] { 0f, 99, 99 } },
        { "the first two straddle the first's place, half their distance apart", true, true, false, new[] { -10f, 10, 99 } },
        { "all three at their own places", true, true, true, new[] { 0f, 20, 40 } },
        { "any other choice moves nothing", false, true, true, new[] { 5f, 99, 99 } },
    };

    /// <summary>
    /// The layout has to remember the places the nodes had when it was constructed, because they
    /// are moved away before Apply runs. With two showing, the places 0 and 20 are 20 apart, so
    /// they go 10 to either side of 0. A hidden node stays where it was put, at 99.
    /// </summary>
    [Theory]
    [MemberData(nameof(IndicatorCases))]
    public void TheIndicatorsLayOutByWhichOfThemShow(string name, bool first, bool second, bool third, float[] expectedX)
    {
        var root = new Vorn.Engine.UI.Canvas("Indicators", new System.Numerics.Vector2(720, 1280)).Root;
        var nodes = new[] { root.AddChild("A"), root.AddChild("B"), root.AddChild("C") };
        for (var i = 0; i < 3; i++)
        {
            nodes[i].AnchoredPosition = new System.Numerics.Vector2(20 * i, 7);
        }
        // Must come after the first placement and before the second, or the remembered places
        // would be the wrong ones.
        var layout = new IndicatorHack(nodes[0], nodes[1], nodes[2]);
        // Somewhere else since, so that a case that moves nothing shows it.
        nodes[0].AnchoredPosition = new System.Numerics.Vector2(5, 7);
        nodes[1].AnchoredPosition = nodes[2].AnchoredPosition = new System.Numerics.Vector2(99, 7);
        // Apply chooses the layout by which nodes are active, so they are switched before it is
        // called.
        nodes[0].SetActive(first);
        nodes[1].SetActive(second);
        nodes[2].SetActive(third);
        layout.Apply();
        for (var i = 0; i < 3; i++)
        {
            // Only x may change, so y must still be exactly 7, including for nodes that were
            // moved.
            Assert.True(MathF.Abs(expectedX[i] - nodes[i].AnchoredPosition.X) < 1e-4f && nodes[i].AnchoredPosition.Y == 7, $"{name}: indicator {i} at {nodes[i].AnchoredPosition}");
        }
    }

    /// <summary>
    /// The shape starts as B, a disc, so the first swap shows the ring and the second returns to
    /// the disc. The choice depends on the shape's current kind and not on a count of swaps.
    /// </summary>
    [Fact]
    public void TheTwoLookGlyphShowsTheOtherLookAtEachSwap()
    {
        var shape = new Vorn.Engine.UI.UIShape(Vorn.Engine.UI.UIShapeKind.Disc);
        var glyph = new SwapSpriteUI { graphic = shape, A = Vorn.Engine.UI.UIShapeKind.Ring, B = Vorn.Engine.UI.UIShapeKind.Disc };
        glyph.SwapSprite();
        Assert.Equal(Vorn.Engine.UI.UIShapeKind.Ring, shape.Kind);
        glyph.SwapSprite();
        Assert.Equal(Vorn.Engine.UI.UIShapeKind.Disc, shape.Kind);
        // A look that is neither of the two counts as not A: the swap shows A.
        shape.Kind = Vorn.Engine.UI.UIShapeKind.DashedRect;
        glyph.SwapSprite();
        Assert.Equal(Vorn.Engine.UI.UIShapeKind.Ring, shape.Kind);
    }
}
