/*
 * Checks that insets reported by the screen move the level number and the hint icon inward, and
 * that the level number returns once the insets are gone. The test records both authored positions
 * first, then swaps ScreenSafeArea.Current, resets the screen tracking and steps the game so that
 * the layout rules run before it compares.
 */
using System.Numerics;
using Vorn.Services.Policy;
using Vorn.UI.Layout;

namespace Vorn.Tests.UI;

/// <summary>The display's corner widgets in the running game when the screen reports insets.</summary>
public sealed class HudSafeAreaTests
{
    /// <summary>
    /// The numbers are the top, right and left insets in pixels, in that order.
    /// </summary>
    public static TheoryData<string, float, float, float> Insets => new()
    {
        { "no inset leaves both where they were", 0, 0, 0 },
        { "a top notch lowers both by its depth", 90, 0, 0 },
        { "side insets push each inward on its own side only", 0, 30, 20 },
        { "a gap of 0.1 pixels or less counts as none", 0.05f, 0.1f, 0 },
    };

    [Theory]
    [MemberData(nameof(Insets))]
    public void TheLevelNumberAndTheHintIconStepInwardByTheGapsOfTheirEdges(string name, float top, float right, float left)
    {
        using var f = new HudFixture();
        var levelText = f.Hud.LevelText.Node!;
        var hint = f.Hud.HintNode;
        var levelAt = levelText.AnchoredPosition;
        var hintAt = hint.AnchoredPosition;
        var scale = f.Hud.Canvas.ScaleFactor;
        // The fake takes the real screen's size, so the insets are the only thing that differs
        // from the running game.
        ScreenSafeArea.Current = new FakeSafeArea
        {
            ScreenWidth = Vorn.Engine.Platform.Screen.Width, ScreenHeight = Vorn.Engine.Platform.Screen.Height, Top = top, Right = right, Left = left,
        };
        // The next frame's poll sees a new screen and the rules run again.
        Settings.ResetScreenTracking();
        f.H.Step(2);
        // The comparison is strict, so the last case, whose largest gap is exactly 0.1, expects no
        // movement.
        var any = MathF.Max(top, MathF.Max(right, left)) > 0.1f;
        // Insets are pixels but anchored positions are canvas units, hence the division: at a
        // scale factor of 2, a 90 pixel notch lowers a widget by 45 units. The level number moves
        // left by the right inset, the hint icon moves right by the left one.
        var expectedLevel = any ? levelAt + new Vector2(-right, -top) / scale : levelAt;
        var expectedHint = any ? hintAt + new Vector2(left, -top) / scale : hintAt;
        Assert.True(Vector2.Distance(expectedLevel, levelText.AnchoredPosition) < 0.01f, $"{name}: level number at {levelText.AnchoredPosition}, expected {expectedLevel}");
        Assert.True(Vector2.Distance(expectedHint, hint.AnchoredPosition) < 0.01f, $"{name}: hint icon at {hint.AnchoredPosition}, expected {expectedHint}");

        // The insets gone again: both back where they were authored.
        ScreenSafeArea.Current = new FakeSafeArea { ScreenWidth = Vorn.Engine.Platform.Screen.Width, ScreenHeight = Vorn.Engine.Platform.Screen.Height };
        Settings.ResetScreenTracking();
        f.H.Step(2);
        Assert.True(Vector2.Distance(levelAt, levelText.AnchoredPosition) < 0.01f, $"{name}: the level number stays at {levelText.AnchoredPosition}");
    }
}
