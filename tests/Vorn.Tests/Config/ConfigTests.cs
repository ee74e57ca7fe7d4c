/*
 * Checks that configuration survives incomplete or faulty JSON and that its lookup methods give
 * the designed values or their fallbacks. The parsing tests feed short JSON texts to
 * ContentLoader.TryParse and compare the result with the defaults a GeneralConfig is built with,
 * often with a LogCapture open to count the errors. The lookup tests build a GeneralConfig in code
 * and change single entries of its tables. One test loads the real content through the CC
 * component and resets the scene afterwards.
 */
using Vorn.Core.Config;
using Vorn.Core.Model;
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Testing;
using Vorn.Engine.Tweening;
using static Vorn.Tests.Model.ModelFixture;
using PA = Vorn.Core.Config.GeneralConfig.PrimaryAxisForFace;

namespace Vorn.Tests.Config;

public class ConfigTests
{
    [Fact]
    public void AFileKeepsEveryDefaultItLeavesOutAndTheGoalTransitionsStayDistinct()
    {
        Assert.True(ContentLoader.TryParse<GeneralConfig>("""{ "TouchDragSmoothing": 12, "GoalTransition": { "FirstTransition": 0 } }""", "test", out var config));
        Assert.Equal(12, config.TouchDragSmoothing);
        Assert.Equal(100, config.DeltaSmoothingSmoothingConvergeSpeed);
        // An explicit 0 in the file counts as a value and is not taken for a missing field.
        Assert.Equal(0, config.GoalTransition.FirstTransition);
        Assert.Equal(0.1f, config.GoalTransitionOnLevelLoad.FirstTransition);
        // The two transitions start with equal values but must be separate objects; if they shared
        // one, the 0 read for the first would also replace the 0.1 of the second.
        Assert.NotSame(config.GoalTransition, config.GoalTransitionOnLevelLoad);
        Assert.Equal(0.2f, config.RotationTick_ControlLoop.EmphasisAmplitude);
        Assert.Equal(0.1f, config.RotationTick_VictoryAnimation.MinIntervalSeconds);
        Assert.Equal(1.2f, config.GoalTransition.ScaleCurve.Evaluate(0.4f), 5);
        Assert.Equal(1f, config.ChapterTransitionTimeScaleCurve.Evaluate(0.8f), 5);
    }

    /// <summary>
    /// The empty object shows the defaults. The second file mixes upper and lower case on purpose:
    /// "linear" and "OUTBACK" must still match their eases.
    /// </summary>
    public static TheoryData<string, Ease, Ease, Ease> EaseFiles => new()
    {
        { "{}", Ease.OutCubic, Ease.InOutSine, Ease.OutQuad },
        { """{ "TilesPostDragAnimation": "InOutQuad", "TouchPulseEase": "linear", "TouchPullResetEase": "OUTBACK" }""", Ease.InOutQuad, Ease.Linear, Ease.OutBack },
    };

    [Theory]
    [MemberData(nameof(EaseFiles))]
    public void EasesAreReadByNameWhenTheFileLoads(string json, Ease postDrag, Ease pulse, Ease pullReset)
    {
        Assert.True(ContentLoader.TryParse<GeneralConfig>(json, "test", out var config));
        Assert.Equal(postDrag, config.TilesPostDragAnimation);
        Assert.Equal(pulse, config.TouchPulseEase);
        Assert.Equal(pullReset, config.TouchPullResetEase);
        // Neither file names this field, so it shows that reading other eases leaves it alone.
        Assert.Equal(Ease.OutCubic, config.TilesUndoAnimation);
    }

    [Fact]
    public void AnUnknownEaseNameIsReportedWithItsField()
    {
        // Opened before the parse, because the error is logged while the file is being read.
        using var log = new LogCapture();
        // An unknown name makes the parse return false, yet the config handed out is still usable
        // and keeps its default ease. A null setting is milder: there the parse succeeds.
        Assert.False(ContentLoader.TryParse<GeneralConfig>("""{ "TilesUndoAnimation": "Wobbly" }""", "general.json", out var config));
        Assert.Equal(1, log.Count(LogLevel.Error, "general.json: bad field $.TilesUndoAnimation"));
        Assert.Equal(Ease.OutCubic, config.TilesUndoAnimation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheInputTuningIsTheDesktopFilesUnlessAnAndroidVariantIsAssigned(bool android)
    {
        var cc = new Vorn.Engine.Scene.GameObject("CC").AddComponent<CC>();
        try
        {
            cc.LoadContent();
            // Reads the desktop file a second time to get the expected value, so tuning that file
            // does not break the test.
            var shipped = ContentLoader.LoadOptional<InputConfig>(CC.InputConfigFile);
            Assert.Same(cc.inputConfigPc, cc.InputConfig);
            Assert.Equal(shipped.MinSwipeDistanceUnits, cc.InputConfig.MinSwipeDistanceUnits);
            Assert.Null(cc.inputConfigIOS);
            Assert.Null(cc.inputConfigAndroid);
            Assert.Same(cc.achievementConfig, cc.AchievementConfig);
            // One unit away from the shipped distance, so the variant differs from the desktop
            // tuning in value as well as in identity.
            var variant = new InputConfig { MinSwipeDistanceUnits = shipped.MinSwipeDistanceUnits + 1 };
            cc.inputConfigAndroid = android ? variant : null;
            // Assigning a variant does not switch to it; the choice is made again in this call.
            // With no variant it falls back to the desktop config.
            cc.UpdateInputConfig();
            Assert.Same(android ? variant : cc.inputConfigPc, cc.InputConfig);
        }
        finally
        {
            // Runs even when an assertion fails, so the CC object does not stay in the scene for
            // later tests.
            Vorn.Engine.Scene.SceneManager.Reset();
        }
    }

    /// <summary>A null where a setting object or text belongs: that field keeps its default with one error; the rest of the file is read.</summary>
    public static TheoryData<string, string, Func<GeneralConfig, bool>> NullSettings => new()
    {
        { "nested setting", """{ "GoalTransition": null, "TouchDragSmoothing": 12 }""", static c => c.GoalTransition != null && c.GoalTransition.FirstTransition == 0.1f },
        { "nested setting inside a nested setting", """{ "GoalTransition": { "ScaleCurve": null, "FirstTransition": 0 }, "TouchDragSmoothing": 12 }""", static c => c.GoalTransition.ScaleCurve != null && c.GoalTransition.FirstTransition == 0 },
        { "table", """{ "EdgePairs": null, "TouchDragSmoothing": 12 }""", static c => c.EdgePairs is { Length: 1 } },
    };

    [Theory]
    [MemberData(nameof(NullSettings))]
    public void ANullSettingKeepsItsDefaultAndIsLogged(string name, string json, Func<GeneralConfig, bool> kept)
    {
        using var log = new LogCapture();
        Assert.True(ContentLoader.TryParse<GeneralConfig>(json, "general.json", out var config), name);
        Assert.True(kept(config), name + ": the default was not kept");
        // Every row places this field after the null, so 12 proves that reading went on past the
        // fault.
        Assert.Equal(12, config.TouchDragSmoothing);
        // Two conditions: the single error is the expected one, and nothing else was logged.
        Assert.True(log.Count(LogLevel.Error, "[Content] general.json: bad field ") == 1 && log.Lines.Count == 1, name + ": " + string.Join(" | ", log.Messages));
    }

    [Fact]
    public void ANullInAFieldThatMayBeEmptyIsTakenSilently()
    {
        // The counterpart of the test above: this entry's fallback font is allowed to be null, so
        // the null is stored and no line is logged.
        using var log = new LogCapture();
        Assert.True(ContentLoader.TryParse<Vorn.Services.Localisation.LocalizationContent.RegistryFile.Entry>("""{ "file": "en.json", "fallbackFont": null }""", "registry.json", out var entry));
        Assert.Null(entry.fallbackFont);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void HolderConstants()
    {
        Assert.Equal("manual", CC.UNDO_METHOD_MANUAL);
        Assert.Equal("ui", CC.UNDO_METHOD_UI);
        Assert.Equal("auto_back_face", CC.UNDO_METHOD_AUTO_BACK_FACE);
        Assert.Equal("ROTATIONS_TWEEN", CC.ROTATION_TWEENS_ID);
        Assert.Equal("CAMERA_ANGLE_OFFSETS_ID_TWEENS", CC.CAMERA_ANGLE_OFFSETS_ID);
    }

    /// <summary>
    /// Words exist for 0 to 100, with a hyphen in compound numbers such as 42. The rows 101 and -1
    /// sit just outside and give "ERROR" instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "zero")]
    [InlineData(13, "thirteen")]
    [InlineData(40, "forty")]
    [InlineData(42, "forty-two")]
    [InlineData(100, "one hundred")]
    [InlineData(101, "ERROR")]
    [InlineData(-1, "ERROR")]
    public void EnglishNumbers(int n, string words) => Assert.Equal(words, TextConfig.ToEnglishNumber(n));

    /// <summary>
    /// The sign of the delta selects the clamp: on Right at (1, 0) a turn of 0.3 is held to 0.25,
    /// while -0.3 gets the full 0.5. A delta of 0 does not count as negative, so the Up tile gets
    /// 0.5 as well.
    /// </summary>
    [Theory]
    [InlineData(Axis.Right, 1, 0, PA.Horizontal, 0.3f, 0.25f)]
    [InlineData(Axis.Right, 1, 0, PA.Horizontal, -0.3f, 0.5f)]
    [InlineData(Axis.Back, -1, 1, PA.Horizontal, 0.3f, 0.25f)]
    [InlineData(Axis.Up, -1, 0, PA.Vertical, -0.1f, 0.25f)]
    [InlineData(Axis.Up, -1, 0, PA.Vertical, 0f, 0.5f)]
    public void TurnClampDefaults(Axis face, int x, int y, PA axis, float delta, float expected) =>
        Assert.Equal(expected, new GeneralConfig().GetTurnClampFraction(face, C(x, y), axis, delta));

    [Theory]
    [InlineData(0.8f, 0.5f)]
    [InlineData(-0.2f, 0f)]
    public void TurnClampIsClampedToHalfAQuarterTurn(float designed, float expected)
    {
        var config = new GeneralConfig();
        // Entry 0 is the one the call below finds: Right, (1, 0), horizontal, positive delta. Its
        // value is limited to 0 to 0.5, so 0.8 gives 0.5 and -0.2 gives 0.
        config.TurnClamps![0].MaxTurnFraction = designed;
        Assert.Equal(expected, config.GetTurnClampFraction(Axis.Right, C(1, 0), PA.Horizontal, 0.3f));
    }

    [Fact]
    public void ArcLookupsAndFallbacks()
    {
        FreshCC();
        PaintLive();
        var config = new GeneralConfig();
        var expected = new GeneralConfig.ArcPairSet(PA.Horizontal, new(0, 18, 18), new(180, 18, 18));
        for (var n = 0; n < 9; n++)
        {
            Assert.Equal(expected, config.GetArcPair(Axis.Right, Tile(n)));
        }
        config.ArcConfigs![0].PrimaryAxis = PA.Vertical;
        // The zeros in this arc are not used as they stand: the expected pair below still has 18
        // and 18, so a zero extent falls back to the default. The changed primary axis does come
        // through.
        config.ArcConfigs[0].NegativeArc = new(180, 0, 0);
        Assert.Equal(expected with { Primary = PA.Vertical }, config.GetArcPair(Axis.Right));
        config.ArcConfigs = config.ArcConfigs.Where(a => a.Face != Axis.Down).ToArray();
        // Opened after the earlier lookups, so the exact comparison of messages sees just the
        // fallback for Down.
        using var log = new LogCapture();
        Assert.Equal(expected, config.GetArcPair(Axis.Down, Tile(27)));
        Assert.Equal(["[GeneralConfig] No arc settings found for face Down. Using defaults."], log.Messages);
        Assert.True(config.IsSplitArcTile(Axis.Up, C(1, -1)));
        Assert.False(config.IsSplitArcTile(Axis.Back, C(1, -1)));
        Assert.Equal(GeneralConfig.DeltaMultData.Default, config.GetDeltaMultiplierEntry(Axis.Up, C(0, 0), PA.Vertical, 1));
        Assert.Equal(-1, config.GetVectorRotationCapDeg(Axis.Up, C(0, 0), PA.Vertical, 1));
    }

    [Fact]
    public void OrderCleaningKeepsTheLastOfRepeats()
    {
        var a = new LevelCollection { Name = "A" };
        var b = new LevelCollection { Name = "B" };
        var config = new GeneralConfig();
        config.LevelOrder.AddRange([a, null, b, a]);
        // Nulls go, and of the two A entries the later one stays, so A ends up behind B.
        config.OnValidate();
        Assert.Equal([b, a], config.LevelOrder);
    }
}
