using System.Numerics;
using Vorn.Engine.Input;
using Vorn.UI;
using Vorn.UI.Menu;

namespace Vorn.Tests.Flow;

// The menu's steps: the one pointer seen both by the game's input service and by the interface's events.
public sealed partial class GameHarness
{
    /// <summary>The scene's menu.</summary>
    public GameMenu Menu => GameMenu.Instance!;

    /// <summary>Moves the pointer to <paramref name="screen"/> (pixels from the bottom left) with the button held or not, for one frame.</summary>
    public void PointerAt(Vector2 screen, bool held)
    {
        _backend.Pointer.MousePosition = screen;
        _backend.Pointer.SetHeld(0, held);
        // A new input frame, as a backend's poll starts one, so presses and releases show as edges.
        var scroll = EngineInput.State.ScrollDelta;
        EngineInput.State.BeginFrame();
        EngineInput.State.ScrollDelta = scroll;
        EngineInput.State.MousePosition = screen;
        EngineInput.State.SetMouseButton(0, held);
        Step();
    }

    /// <summary>A click at a point: a frame down, a frame up.</summary>
    public void Click(Vector2 screen)
    {
        PointerAt(screen, true);
        PointerAt(screen, false);
    }

    /// <summary>A press, a move in <paramref name="frames"/> steps and a release.</summary>
    public void PointerDrag(Vector2 from, Vector2 to, int frames)
    {
        PointerAt(from, true);
        for (var i = 1; i <= frames; i++)
        {
            PointerAt(Vector2.Lerp(from, to, i / (float)frames), true);
        }
        PointerAt(to, false);
    }

    /// <summary>The wheel turned <paramref name="notches"/> (positive away from the user) over a point, one notch a frame.</summary>
    public void Wheel(Vector2 screen, int notches)
    {
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            EngineInput.State.ScrollDelta = new Vector2(0, Math.Sign(notches));
            PointerAt(screen, false);
            EngineInput.State.ScrollDelta = Vector2.Zero;
        }
    }

    /// <summary>The centre of a text of the menu on screen.</summary>
    public static Vector2 CentreOf(IControlText? text) => ((UITextLabel)text!).Graphic.Node!.WorldBounds.Center;

    /// <summary>Presses the menu button and waits until the menu is open and its list and title have faded in.</summary>
    public void OpenMenu()
    {
        Click(Menu.MenuButtonClickArea!.WorldBounds.Center);
        StepWhile(static () => GameMenu.Instance!.IsInTransition);
        Step(30);
    }

    public void StepWhile(Func<bool> condition, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames && condition(); i++)
        {
            Step();
        }
        Assert.False(condition(), "still waiting after " + maxFrames + " frames");
    }

    /// <summary>Taps the title's settings half and waits for the switch.</summary>
    public void ShowSettings()
    {
        var title = Menu.Title!.Node!.WorldBounds;
        Click(new Vector2(title.Max.X - 40, title.Center.Y));
        StepWhile(static () => GameMenu.Instance!.IsInTransition);
    }

    /// <summary>A click on a rectangle of the immediate-mode GUI (top-down pixels).</summary>
    public void ClickGui(Vorn.UI.Layout.PixelRect rect) =>
        Click(new Vector2((rect.XMin + rect.XMax) / 2, Vorn.Engine.Platform.Screen.Height - (rect.YMin + rect.YMax) / 2));

    /// <summary>Holds the pointer on a point for <paramref name="frames"/> frames, then lets go.</summary>
    public void Hold(Vector2 screen, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            PointerAt(screen, true);
        }
        PointerAt(screen, false);
    }

    /// <summary>A key pressed for one frame and let go the next.</summary>
    public void Key(KeyCode key)
    {
        EngineInput.State.BeginFrame();
        EngineInput.State.SetKey(key, true);
        Step();
        EngineInput.State.BeginFrame();
        EngineInput.State.SetKey(key, false);
        Step();
    }

    private static void ResetInterfaceInput() => EngineInput.State = new InputState();
}
