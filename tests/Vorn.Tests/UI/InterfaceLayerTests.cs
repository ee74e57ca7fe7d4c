/*
 * Checks that text drawn by the heads-up display and by the open menu disappears while the UI
 * camera layer is hidden and returns in full afterwards. Each test brings the game to its screen,
 * then hands a shared helper one delegate that steps the frames and one that reads the recorded
 * draws.
 */
using Vorn.Core.Flow;
using Vorn.Engine.Testing;
using Vorn.Interaction.Camera;
using Vorn.Tests.Flow;

namespace Vorn.Tests.UI;

// Hiding the UI layer (as the developer panel's "UI" row does) takes the canvas's texts off the frame;
// showing it again brings them back.
public sealed class InterfaceLayerTests
{
    [Fact]
    public void TheDisplaysTextsFollowTheUILayerOfTheUICamera()
    {
        using var f = new HudFixture();
        AssertTextsFollowTheLayer("the heads-up display", () => f.H.Step(2), () => f.H.Draws);
    }

    [Fact]
    public void TheMenusTextsFollowTheUILayerOfTheUICamera()
    {
        using var h = new GameHarness(GameHarness.LevelSet.Shipped, Saves.Playing(lastWon: 16));
        h.EnterLevel(17);
        h.WaitFor(GameState.GAMEPLAY);
        h.Step(30);
        h.OpenMenu();
        Assert.Equal(GameState.MENU, Game.GameState);
        AssertTextsFollowTheLayer("the menu", () => h.Step(2), () => h.Draws);
    }

    /// <summary>
    /// Draws are fetched afresh after each step, because hiding or showing the layer has to go
    /// through a drawn frame before the records can reflect it.
    /// </summary>
    private static void AssertTextsFollowTheLayer(string name, Action step, Func<IReadOnlyList<HeadlessDrawRecord>> draws)
    {
        step();
        var shown = Texts(draws());
        // Without some text to begin with, the check for zero below would pass without proving
        // anything.
        Assert.True(shown > 0, name + ": no text drawn before hiding");

        Game.CameraManager!.Hide(CameraLayer.UI);
        step();
        Assert.True(Texts(draws()) == 0, name + ": texts drawn with the UI layer hidden");

        Game.CameraManager.Show(CameraLayer.UI);
        step();
        // Comparing with the first count, rather than with zero, also catches a display that comes
        // back with some of its texts missing.
        Assert.True(Texts(draws()) == shown, name + ": " + Texts(draws()) + " texts after showing again, " + shown + " before");
    }

    private static int Texts(IReadOnlyList<HeadlessDrawRecord> draws)
    {
        var count = 0;
        foreach (var draw in draws)
        {
            if (draw.Kind == HeadlessDrawKind.Text)
            {
                count++;
            }
        }
        return count;
    }
}
