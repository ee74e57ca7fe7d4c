using Vorn.Core.Config;
using Vorn.Core.Model;
using Vorn.Engine.Content;
using Vorn.Engine.Testing;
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
        Assert.Equal(0, config.GoalTransition.FirstTransition);
        Assert.Equal(0.1f, config.GoalTransitionOnLevelLoad.FirstTransition);
        Assert.NotSame(config.GoalTransition, config.GoalTransitionOnLevelLoad);
        Assert.Equal(0.2f, config.RotationTick_ControlLoop.EmphasisAmplitude);
        Assert.Equal(0.1f, config.RotationTick_VictoryAnimation.MinIntervalSeconds);
        Assert.Equal(1.2f, config.GoalTransition.ScaleCurve.Evaluate(0.4f), 5);
        Assert.Equal(1f, config.ChapterTransitionTimeScaleCurve.Evaluate(0.8f), 5);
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

    [Theory]
    [InlineData(0, "zero")]
    [InlineData(13, "thirteen")]
    [InlineData(40, "forty")]
    [InlineData(42, "forty-two")]
    [InlineData(100, "one hundred")]
    [InlineData(101, "ERROR")]
    [InlineData(-1, "ERROR")]
    public void EnglishNumbers(int n, string words) => Assert.Equal(words, TextConfig.ToEnglishNumber(n));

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
        config.ArcConfigs[0].NegativeArc = new(180, 0, 0);
        Assert.Equal(expected with { Primary = PA.Vertical }, config.GetArcPair(Axis.Right));
        config.ArcConfigs = config.ArcConfigs.Where(a => a.Face != Axis.Down).ToArray();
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
        config.OnValidate();
        Assert.Equal([b, a], config.LevelOrder);
    }
}
