using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Interaction.Camera;
using Vorn.Tests.Control;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Cameras;

/// <summary>Pointer input on empty space around the cube, through the real game: swipe turns and peeking.</summary>
public sealed class CameraInputTests
{
    private const int Level = 17;

    private static void Flick(GameControlHarness h, float fromX, float toX)
    {
        h.Press(new Vector2(fromX, 150));
        h.DragTo(new Vector2(toX, 150), 3);
        h.Release();
    }

    [Theory]
    [InlineData(false, 45)]
    [InlineData(true, 135)]
    public void A_swipe_below_the_cube_turns_the_view_and_a_second_swipe_during_the_turn_does_nothing(bool inputEnabled, float azimuth)
    {
        using var h = new GameControlHarness(Saves.Playing(lastWon: Level - 1));
        h.EnterLevel(Level);
        var camera = Game.CameraManager!;
        camera.InputEnabled = inputEnabled;
        Flick(h, 200, 500);
        Assert.Equal(inputEnabled, camera.IsMoving);
        Flick(h, 200, 500);
        h.Step(40);
        Assert.False(camera.IsMoving);
        Assert.Equal(azimuth, camera.CurrentXTarget, 3);
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
    }

    [Fact]
    public void A_peek_drag_turns_the_view_a_little_and_eases_back_on_release()
    {
        using var h = new GameControlHarness(Saves.Playing(lastWon: Level - 1));
        h.EnterLevel(Level);
        var camera = Game.CameraManager!;
        camera.InputEnabled = true;
        camera.InputMode = CameraInputMode.Peek;
        h.Press(new Vector2(200, 150));
        h.DragTo(new Vector2(400, 110), 10);
        // 200 px right and 40 px down at gains 0.1: 20° of azimuth past the dead zone of 5, banded by the exponent 0.1;
        // the 4° of elevation stay inside the dead zone.
        Assert.Equal(45 + MathF.Pow(15, 0.1f), camera.CurrentXTarget, 3);
        Assert.Equal(35, camera.CurrentYTarget, 3);
        h.Step(5);
        Assert.Equal(45 + MathF.Pow(15, 0.1f), camera.CurrentXTarget, 3);
        h.Release();
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        h.Step(30);
        Assert.Equal(45, camera.CurrentXTarget, 3);
        Assert.Equal(35, camera.CurrentYTarget, 3);
        Assert.False(camera.IsMoving);
    }
}
