/*
 * Pins down small numeric helpers, game state predicates and the ownership rule of the global time
 * scale. The tests are independent, except that the time scale is static and has to be put back at
 * the end.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Testing;
using Vorn.Engine.Timing;

namespace Vorn.Tests.Model;

public class MathTimeTests
{
    [Fact]
    public void ConvergeIsFrameRateIndependent()
    {
        // A negative speed or a zero time step leaves the value where it was.
        Assert.Equal(3f, 3f.Converge(10, -4, 0.5f));
        Assert.Equal(3f, 3f.Converge(10, 4, 0));
        var once = 3f.Converge(10, 4, 0.5f);
        // Two quarter-second steps must land where one half-second step does, to five decimals.
        var twice = 3f.Converge(10, 4, 0.25f).Converge(10, 4, 0.25f);
        Assert.Equal(once, twice, 5);
    }

    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(720f, 0f)]
    public void ClampAngle(float angle, float expected) => Assert.Equal(expected, angle.ClampAngle());

    [Fact]
    public void TimeScaleOwnership()
    {
        Time.Reset(new ManualClock());
        TimeUtils.SetTimeScale(0.5f, TimeUtils.TimeOwner.Editor);
        // Ignored while Editor owns the scale: it stays 0.5 until Editor resets it, which returns
        // ownership to Runtime.
        TimeUtils.SetTimeScale(2, TimeUtils.TimeOwner.Runtime);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(TimeUtils.TimeOwner.Editor, TimeUtils.CurrentOwner);
        TimeUtils.ResetTimeScale(TimeUtils.TimeOwner.Editor);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(TimeUtils.TimeOwner.Runtime, TimeUtils.CurrentOwner);
        TimeUtils.SetTimeScale(1.5f, TimeUtils.TimeOwner.Runtime);
        Assert.Equal(1.5f, Time.TimeScale);
        TimeUtils.ResetTimeScale(TimeUtils.TimeOwner.Runtime);
    }

    [Fact]
    public void BiggestScalar()
    {
        // With true, sizes are compared without sign but the signed value is returned: -5 beats 3.
        // With false, 3 wins.
        Assert.Equal((Axis.Right, -5f), new Vector3(-5, 2, 3).GetBiggestScalar(true));
        Assert.Equal((Axis.Forward, 3f), new Vector3(-5, 2, 3).GetBiggestScalar(false));
        // Down selects the Y component regardless of its sign, and NONE changes nothing.
        Assert.Equal(new Vector3(1, 9, 3), new Vector3(1, 2, 3).ReplaceScalar(Axis.Down, 9));
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(1, 2, 3).ReplaceScalar(Axis.NONE, 9));
    }

    [Fact]
    public void GameStatePredicates()
    {
        Assert.True(GameState.ROTATION_ANIMATION.IsGameplay());
        Assert.False(GameState.ROTATION_ANIMATION.IsInteractive());
        Assert.True(GameState.MENU.IsMenu());
        Assert.Equal(0, 0f.Sign());
        Assert.Equal(-1, (-2f).Sign());
    }
}
