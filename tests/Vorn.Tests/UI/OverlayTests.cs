/*
 * Steps the HUD frame by frame and checks how its overlays appear, fade and go: the tap cue, the
 * hint icon, the two tutorial hands, the undo frame and the chapter flash. Each test builds its
 * own HudFixture, triggers an overlay, advances a counted number of frames and reads back alpha,
 * size, position or active state. Frame counts stand for time at 64 frames a second, so a changed
 * duration in an overlay can call for new counts here.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Platform;
using Vorn.UI;

namespace Vorn.Tests.UI;

public sealed class OverlayTests
{
    // When the cue is hidden (seconds after it showed) → frames until it is gone (at 64 a second).
    public static TheoryData<string, float, int, int> Hides => new()
    {
        // Still at radius 0 and full alpha: a whole last pulse of 1 / 2.5 s.
        { "right after showing", 0, 24, 28 },
        // In the pause between pulses the ring is faded: gone at once.
        { "between pulses", 1.1f, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Hides))]
    public void HidingTheTapCueEndsItWithALastPulseOrAtOnce(string _, float shownFor, int atLeast, int atMost)
    {
        using var f = new HudFixture();
        var cue = f.UI.ClickFeedback!;
        cue.Show();
        // The extra frame lets the cue run at least once before it is hidden: 0 s gives 1 frame,
        // 1.1 s gives 70 + 1 = 71.
        f.H.Step((int)(shownFor * 64) + 1);
        cue.Hide();
        var frames = 0;
        // The cap makes a cue that never ends fail the range check instead of hanging the test. A
        // count of 0 means Hide itself switched the cue off.
        while (cue.GameObject.ActiveSelf && frames < 200)
        {
            f.H.Step();
            frames++;
        }
        Assert.InRange(frames, atLeast, atMost);
        Assert.Equal(0, cue.Radius);
        Assert.False(f.Hud.TapCue.ActiveSelf);
    }

    [Fact]
    public void ALastPulseFromFullSizeOrWithNoSizeAtAllDoesNotDivideByZero()
    {
        using var f = new HudFixture();
        var cue = f.UI.ClickFeedback!;
        // With a maximum of 0, a radius divided by it is 0 / 0, which in float arithmetic gives
        // NaN and throws nothing, so the results themselves are checked below.
        cue.maxRadius = 0;
        cue.Show();
        f.H.Step(10);
        cue.Hide();
        f.H.Step(2);
        Assert.False(cue.GameObject.ActiveSelf);
        Assert.False(float.IsNaN(f.Hud.TapCue.SizeDelta.X));
        Assert.False(float.IsNaN(f.Hud.TapCueRing.Color.A));
    }

    [Fact]
    public void TheHintIconHoldsAndFadesInRealTimeAndAShowDuringTheFadeStartsAgainFromThere()
    {
        using var f = new HudFixture();
        // At a tenth of the speed, a fade on game time would still be in its hold when the alpha
        // is read.
        TimeUtils.SetTimeScale(0.1f, TimeUtils.TimeOwner.Runtime);
        f.UI.ShowHintIcon();
        f.H.Step(3);
        Assert.Equal(1, f.Hud.HintImage.Color.A, 3);
        // Half a second of hold and then part of the 1.5 s fade, in real time whatever the game's speed.
        f.H.Step(64);
        var fading = f.Hud.HintImage.Color.A;
        // 67 frames are about 1.05 s; less the 0.5 s hold, 0.55 s of the 1.5 s fade has run, which
        // for an even fade leaves about 0.63.
        Assert.InRange(fading, 0.2f, 0.9f);
        f.UI.ShowHintIcon();
        f.H.Step();
        // The lower bound is the alpha just read: showing again must not restart from 0.
        Assert.InRange(f.Hud.HintImage.Color.A, fading, 1);
        f.H.Step(200);
        TimeUtils.ResetTimeScale(TimeUtils.TimeOwner.Runtime);
        Assert.Equal(0, f.Hud.HintImage.Color.A);
        Assert.False(f.Hud.HintImage.Enabled);
    }

    [Fact]
    public void HidingTheTwoHandsMidSwapPutsThemBackAtTheirStartUnseen()
    {
        using var f = new HudFixture();
        var twist = Game.Instance!.TutorialTwoHands!;
        var start1 = f.Hud.TwistHand1.AnchoredPosition;
        twist.GameObject.SetActive(true);
        f.H.Step(40);
        Assert.NotEqual(start1, f.Hud.TwistHand1.AnchoredPosition);
        Assert.True(twist.Alpha > 0.9f);
        // No frame is stepped before the checks, so deactivating must itself put the hands back.
        twist.GameObject.SetActive(false);
        Assert.Equal(start1, f.Hud.TwistHand1.AnchoredPosition);
        Assert.Equal(0, twist.Alpha);
        Assert.False(f.Hud.TwistHands.ActiveSelf);
        // Half a turn about the origin takes (1, 0) to (-1, 0), within the rounding of MathF.PI.
        var half = TwoFingersTutorial.RotatePointAroundPivot(new Vector2(1, 0), Vector2.Zero, MathF.PI);
        Assert.Equal(-1, half.X, 5);
    }

    [Fact]
    public void TheUndoFrameFadesInToItsFaintAlphaThenOutAndItsDashesCrawl()
    {
        using var f = new HudFixture();
        var frame = Game.Instance!.TutorialDottedRectForUndo!;
        frame.ForceEnable(0.1f);
        f.H.Step(20);
        Assert.Equal(TutorialDottedRectForUndo.TargetAlpha, frame.Alpha, 3);
        var offset = f.Hud.UndoFrameShape.DashOffset;
        f.H.Step(10);
        Assert.True(f.Hud.UndoFrameShape.DashOffset < offset);
        frame.ForceDisable();
        f.H.Step(20);
        Assert.False(frame.GameObject.ActiveSelf);
        Assert.False(f.Hud.UndoFrame.ActiveSelf);
    }

    [Fact]
    public void TheChapterTransitionFlashesInTheNextChaptersColourAndTheFlashIsOffOnceItFadedOut()
    {
        // The last level of the first chapter, won; taps above the move dots advance.
        using var f = new HudFixture(9);
        f.WinWithOneTurn();
        // Asked while level 9 is still the current one; after the advance it would name a later
        // level.
        var next = LevelManager.GetNextLevel(false);
        var expected = Game.CC.PaletteConfig.GetColor(TileColor.CAMERA, next.PaletteIndex);
        var peak = Color.Clear;
        var above = new Vector2(Screen.Width / 2f, Screen.Height * 0.8f);
        // The loop also stops after 4000 frames, 62.5 s, so the level number is checked again
        // below it.
        for (var i = 0; i < 4000 && !(Game.GameState == GameState.GAMEPLAY && LevelManager.GetAbsoluteLevelNumber() == 10); i++)
        {
            if (i % 40 == 0)
            {
                f.H.Press(above);
                f.H.Release();
            }
            f.H.Step();
            // Starting from alpha 0, this keeps the colour of the most opaque frame, where the
            // flash should reach full alpha.
            if (f.Hud.Flash.ActiveSelf && f.Hud.FlashImage.Color.A > peak.A)
            {
                peak = f.Hud.FlashImage.Color;
            }
        }
        Assert.Equal(10, LevelManager.GetAbsoluteLevelNumber());
        Assert.Equal(1, peak.A, 3);
        Assert.Equal((expected.R, expected.G, expected.B), (peak.R, peak.G, peak.B));
        f.H.Step(10);
        Assert.False(f.Hud.Flash.ActiveSelf, "the faded flash still lies over the screen");
    }
}
