/*
 * Places the mouse at pixel offsets from the centre of the level number and checks whether
 * InputManager finds it inside that rectangle.
 */
using System.Numerics;
using Vorn.Interaction.Input;

namespace Vorn.Tests.UI;

public sealed class PointerOverRectTests
{
    // Pointer offset from the level number's centre (pixels) → inside its rectangle.
    public static TheoryData<Vector2, bool> Offsets => new()
    {
        { Vector2.Zero, true },
        { new Vector2(90, 20), true },
        { new Vector2(110, 0), false },
        { new Vector2(0, 40), false },
    };

    /// <summary>
    /// Sideways 90 is in and 110 out, and vertically 20 is in and 40 out, so the rows bracket the
    /// edges.
    /// </summary>
    [Theory]
    [MemberData(nameof(Offsets))]
    public void ThePointerIsInsideARectangleAsTheInterfaceCameraSeesIt(Vector2 offset, bool inside)
    {
        using var f = new HudFixture();
        var level = f.Hud.LevelText.Node!;
        var centre = level.LocalToScreen(level.Rect.Center);
        f.H.Pointer.MousePosition = centre + offset;
        f.H.Step();
        Assert.Equal(inside, InputManager.IsMouseInsideRectTransform(level));
        // A missing rectangle counts as not hit.
        Assert.False(InputManager.IsMouseInsideRectTransform(null));
    }
}
