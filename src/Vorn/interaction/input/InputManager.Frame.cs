using Vorn.Core.Flow;
using Vorn.Engine.Timing;
using Vorn.Interaction.Control;
using Vorn.Services.Policy;

namespace Vorn.Interaction.Input;

public sealed partial class InputManager
{
    /// <summary>Sets this frame's flags and runs the tap and swipe recognisers; runs before anything reads them.</summary>
    public void ProcessFrame()
    {
        Settings.CheckScreenResolution();
        var source = Source;
        var count = source.TouchCount;
        if (count == 1 && _lastTouchCount == 0)
        {
            _activeTouchId = source.GetTouch(0).FingerId;
        }
        else if (count == 0)
        {
            _activeTouchId = -1;
        }
        _lastTouchCount = count;

        var masked = InteractionHost.Current.IsPointerOverDevPanel;
        MouseDown = !masked && source.GetMouseButtonDown(0);
        if (MouseDown)
        {
            MouseDownTime = Time.GameTime;
            MouseDownScreenPosition = GetTrackedTouchPosition();
        }
        MouseHeld = !masked && source.GetMouseButton(0);
        MouseUp = !masked && source.GetMouseButtonUp(0);
        if (MouseUp)
        {
            MouseUpTime = Time.GameTime;
        }
        RightMouseDown = !masked && source.GetMouseButtonDown(1);
        RightMouseHeld = !masked && source.GetMouseButton(1);
        RightMouseUp = !masked && source.GetMouseButtonUp(1);

        RecogniseTaps();
        RecogniseSwipes();
    }

    /// <summary>A lost focus drops this frame's button flags; the recognisers keep their state.</summary>
    public static void OnFocusLost()
    {
        MouseDown = MouseHeld = MouseUp = false;
        RightMouseDown = RightMouseHeld = RightMouseUp = false;
        _liveInputSource.Twist.Reset();
    }

    protected override void Update() => ProcessFrame();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            OnFocusLost();
        }
    }

    private static bool IsSwipeState(GameState state) =>
        state is GameState.GAMEPLAY or GameState.CONTROL_LOOP or GameState.VICTORY;
}
