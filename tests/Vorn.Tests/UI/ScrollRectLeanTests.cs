/*
 * Drives a whole ScrollRectLean through pointer, wheel and frame calls and reads back its position
 * and velocity. The fixture supplies the list, a fake geometry and a clock that moves only when
 * told. Advance moves time and tweens but leaves out the list's late step, while LateFrame and
 * Settle include it, so glide and spring show up only after those two. A growing Y moves the
 * content up and brings lower levels into view; a negative Y is a pull past the top.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.UI.Scroll;

namespace Vorn.Tests.UI;

public sealed class ScrollRectLeanTests : ScrollFixture
{
    [Fact]
    public void ADragFollowsThePointerAndASecondPointerIsIgnored()
    {
        var first = new ScrollPointer(1, new Vector2(200, 300));
        Scroll.OnInitializePotentialDrag(first);
        Scroll.OnBeginDrag(first);
        Advance(Frame);
        Scroll.OnDrag(new ScrollPointer(1, new Vector2(200, 420)));
        Assert.Equal(120, Y, 3);

        // The second pointer travels 400 units and then lets go while the first is still down.
        // Neither its movement nor its release may touch the drag that pointer 1 owns.
        var second = new ScrollPointer(2, new Vector2(200, 100));
        Scroll.OnBeginDrag(second);
        Scroll.OnDrag(new ScrollPointer(2, new Vector2(200, 500)));
        Scroll.OnEndDrag(second);
        Assert.True(Scroll.IsDragging, "a second pointer's release ended the first pointer's drag");
        Assert.Equal(120, Y, 3);
    }

    [Fact]
    public void DragFramesThatTookNoTimeNeverGiveAnEndlessSpeed()
    {
        var p = new ScrollPointer(1, new Vector2(200, 300));
        Scroll.OnInitializePotentialDrag(p);
        Scroll.OnBeginDrag(p);
        // The pointer moves in frames whose length is zero, where distance divided by time would
        // be infinite or NaN.
        Advance(0);
        Scroll.OnDrag(new ScrollPointer(1, new Vector2(200, 360)));
        Advance(0);
        Scroll.OnDrag(new ScrollPointer(1, new Vector2(200, 380)));
        Scroll.OnEndDrag(new ScrollPointer(1, new Vector2(200, 380)));
        Assert.True(float.IsFinite(Scroll.velocity.Y), $"velocity {Scroll.velocity}");
        // Gliding turns velocity into position, so a bad speed would spread to the content here
        // even if it went unnoticed at the release.
        Settle();
        Assert.True(float.IsFinite(Y), $"content at {Y}");
    }

    /// <summary>
    /// The second row expects 1280 + 1920 = 3200. In the last row 100 units a frame is 6400
    /// units/s, and 6400 + 9600 = 16000 is cut to 8000.
    /// </summary>
    public static TheoryData<string, float[], float[], bool, float> FlickCases => new()
    {
        // each frame of a flick moves 20 units in 1/64 s: 1280 units/s
        { "one flick", new[] { 20f, 40, 60 }, Array.Empty<float>(), false, 1280 },
        { "a second flick the same way soon after adds 1.5 × the first", new[] { 20f, 40, 60 }, new[] { 80f, 100, 120 }, false, 1280 + 1.5f * 1280 },
        { "a flick the other way adds nothing", new[] { 20f, 40, 60 }, new[] { 40f, 20, 0 }, false, -1280 },
        { "a second flick after 0.3 s adds nothing", new[] { 20f, 40, 60 }, new[] { 80f, 100, 120 }, true, 1280 },
        { "the sum is capped at 8000 units/s", new[] { 100f, 200, 300 }, new[] { 400f, 500, 600 }, false, 8000 },
    };

    [Theory]
    [MemberData(nameof(FlickCases))]
    public void FlicksInARowAccumulateMomentum(string name, float[] first, float[] second, bool pause, float expected)
    {
        // Flick advances the clock without the late step, so no glide slows the list before its
        // velocity is read.
        Flick(1, 0, first);
        if (second.Length > 0)
        {
            // Only the clock moves here. 0.35 s is past the 0.3 s within which a second flick
            // still builds on the first.
            if (pause)
            {
                Advance(0.35f);
            }
            // Starting where the first flick ended keeps the first frame of the second one the
            // same length as the rest.
            Flick(1, first[^1], second);
        }
        Assert.True(MathF.Abs(Scroll.velocity.Y - expected) < 1, $"{name}: {Scroll.velocity.Y} instead of {expected}");
    }

    /// <summary>
    /// The rate is the share of speed left after a whole second. Half a second therefore keeps its
    /// square root: about 0.358 of 200, or 71.6 units/s, in the slow row and about 0.367 of 8000 at
    /// the cap.
    /// </summary>
    public static TheoryData<string, float, float> GlideCases => new()
    {
        // slow motion keeps 0.95 × the rate's share, fast motion the full rate
        { "slow", 200, 0.135f * 0.95f },
        { "at the cap", 8000, 0.135f },
    };

    [Theory]
    [MemberData(nameof(GlideCases))]
    public void AReleasedListGlidesAndSlowsByASpeedDependentRate(string name, float speed, float rate)
    {
        Geometry.ContentPosition = new Vector2(0, 600);
        Scroll.velocity = new Vector2(0, speed);
        LateFrame(0.5f);
        var expected = speed * MathF.Pow(rate, 0.5f);
        Assert.True(MathF.Abs(Scroll.velocity.Y - expected) < 0.01f * speed, $"{name}: {Scroll.velocity.Y} instead of {expected}");
        // The step uses the speed after slowing, not before: in the slow row 71.6 × 0.5 takes the
        // list from 600 to about 635.8.
        Assert.Equal(600 + expected * 0.5f, Y, 1);
    }

    [Theory]
    [InlineData(GameState.GAMEPLAY)]
    [InlineData(GameState.VICTORY)]
    public void OutsideTheMenuTheListIsFrozen(GameState state)
    {
        // The list is past its top edge and also moving, so either the spring or the glide would
        // shift it if a late step still did its work. The position must match exactly after ten
        // frames.
        Geometry.ContentPosition = new Vector2(0, -200);
        Scroll.velocity = new Vector2(0, 3000);
        Game.GameState = GameState.GAMEPLAY;
        Game.GameState = state;
        Settle(10);
        Assert.Equal(-200, Y);
    }

    [Fact]
    public void APullPastTheTopSpringsBackToTheEdge()
    {
        Geometry.ContentPosition = new Vector2(0, -150);
        // The highest position is kept from every frame, because an overshoot that swung back
        // would not show in the final one.
        var furthest = 0f;
        for (var i = 0; i < 200; i++)
        {
            LateFrame();
            furthest = MathF.Max(furthest, Y);
        }
        // The spring hands over to the glide within a unit of the edge, and the glide coasts a few units on.
        Assert.InRange(Y, -ScrollRectLean.kBoundaryEpsilonPx, 10);
        Assert.True(furthest <= 10, $"overshot to {furthest}");
    }

    /// <summary>
    /// With a sensitivity of 60, one notch moves the content 60 units against the sign of the
    /// wheel: -1 raises Y from 0 to 60, and 1 lowers it from 300 to 240.
    /// </summary>
    public static TheoryData<string, ScrollRectLean.MovementType, float, float, float> WheelCases => new()
    {
        { "a notch down shows lower levels", ScrollRectLean.MovementType.Elastic, 0, -1, 60 },
        { "a notch up shows higher levels", ScrollRectLean.MovementType.Elastic, 300, 1, 240 },
        { "elastic lets the wheel go past the top for a moment", ScrollRectLean.MovementType.Elastic, 0, 1, -60 },
        { "clamped stops at the top", ScrollRectLean.MovementType.Clamped, 0, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(WheelCases))]
    public void TheWheelMovesTheListBySensitivity(string name, ScrollRectLean.MovementType type, float start, float notches, float expected)
    {
        Scroll.movementType = type;
        Scroll.scrollSensitivity = 60;
        Geometry.ContentPosition = new Vector2(0, start);
        Scroll.OnScroll(new Vector2(0, notches));
        Assert.True(MathF.Abs(Y - expected) < 1e-3f, $"{name}: {Y}");
    }

    public static TheoryData<string, float, float, bool> TapCases => new()
    {
        { "a tap in the top strip of a scrolled list flings it up", 800, 580, true },
        { "a tap lower down does nothing", 800, 500, false },
        { "a tap when the list is at the top does nothing", 0, 590, false },
        { "a tap when the top is less than 100 units away does nothing", 60, 590, false },
    };

    [Theory]
    [MemberData(nameof(TapCases))]
    public void ATapNearTheTopFlingsTheListBackToItsTop(string name, float start, float tapY, bool flings)
    {
        Geometry.ContentPosition = new Vector2(0, start);
        Scroll.OnPointerDown(new ScrollPointer(1, new Vector2(200, tapY)));
        LateFrame();
        // A fling counts as started if its flag is up or the content has already moved toward the
        // top. Rows that expect no fling are held to an unchanged position just below.
        Assert.True(flings == Scroll.IsTapFlingActive || flings == Y < start, name);
        if (!flings)
        {
            Assert.Equal(start, Y);
            return;
        }
        // Going back to the top lowers Y, so the velocity is negative and is turned round for the
        // range check.
        Assert.InRange(-Scroll.velocity.Y, 1400, 30000);
        Settle();
        Assert.InRange(Y, -ScrollRectLean.kBoundaryEpsilonPx, 10);
        Assert.False(Scroll.IsTapFlingActive, "the fling never ended");
    }

    [Fact]
    public void ResettingStopsTheListAndLetsGoOfThePointer()
    {
        // The flick leaves a speed of 1280 units/s and the next call leaves pointer 1 holding the
        // list, so the reset has both to clear.
        Flick(1, 0, 20, 40, 60);
        Scroll.OnBeginDrag(new ScrollPointer(1, Vector2.Zero));
        Scroll.ResetState();
        var y = Y;
        Settle(10);
        Assert.Equal(y, Y);
        Assert.False(Scroll.IsDragging);
        // A list still owned by pointer 1 would ignore pointer 7, so this drag can begin only if
        // the reset gave up the old owner.
        Scroll.OnBeginDrag(new ScrollPointer(7, Vector2.Zero));
        Assert.True(Scroll.IsDragging, "another pointer could not drag after the reset");
    }
}
