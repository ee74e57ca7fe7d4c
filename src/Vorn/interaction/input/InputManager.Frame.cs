using Vorn.Core.Flow;
using Vorn.Engine.Gui;
using Vorn.Engine.Timing;
using Vorn.Engine.UI;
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

        var leftDown = source.GetMouseButtonDown(0);
        var rightDown = source.GetMouseButtonDown(1);
        if (leftDown || rightDown)
        {
            var owner = PointerOwnerAt(source.MousePosition);
            _leftOwner = leftDown ? owner : _leftOwner;
            _rightOwner = rightDown ? owner : _rightOwner;
        }
        // A press that landed on the interface or the GUI is theirs until its release.
        var left = _leftOwner == PointerOwner.Game;
        var right = _rightOwner == PointerOwner.Game;
        InterfaceMouseDown = leftDown && _leftOwner != PointerOwner.Gui;
        MouseDown = left && leftDown;
        if (MouseDown)
        {
            MouseDownTime = Time.GameTime;
            MouseDownScreenPosition = GetTrackedTouchPosition();
        }
        MouseHeld = left && source.GetMouseButton(0);
        MouseUp = left && source.GetMouseButtonUp(0);
        if (MouseUp)
        {
            MouseUpTime = Time.GameTime;
        }
        RightMouseDown = right && rightDown;
        RightMouseHeld = right && source.GetMouseButton(1);
        RightMouseUp = right && source.GetMouseButtonUp(1);

        FeedRecorder();
        RecogniseTaps();
        RecogniseSwipes();
    }

    /// <summary>Who a press at <paramref name="screen"/> belongs to: the GUI (the panel, a banner, a control holding the pointer), an interface control, or the game.</summary>
    private static PointerOwner PointerOwnerAt(System.Numerics.Vector2 screen)
    {
        if (InteractionHost.Current.IsPointerOverDevPanel || GUI.OwnsPointer(screen))
        {
            return PointerOwner.Gui;
        }
        return UISystem.IsPointerOverUI ? PointerOwner.Interface : PointerOwner.Game;
    }

    /// <summary>Ends a recorded gesture whose release came this frame; runs after every per-frame step.</summary>
    public static void FinishFrame()
    {
        if (!_pendingEndGesture)
        {
            return;
        }
        _isRecordingGesture = _pendingEndGesture = false;
        Recorder?.EndGesture();
    }

    /// <summary>A lost focus drops this frame's button flags and a recording in progress; the recognisers keep their state.</summary>
    public static void OnFocusLost()
    {
        MouseDown = MouseHeld = MouseUp = InterfaceMouseDown = false;
        RightMouseDown = RightMouseHeld = RightMouseUp = false;
        s_liveInputSource.Twist.Reset();
        if (_isRecordingGesture)
        {
            Recorder?.CancelRecording();
            _isRecordingGesture = _pendingEndGesture = false;
        }
    }

    protected override void Update() => ProcessFrame();

    protected override void LateUpdate() => FinishFrame();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            OnFocusLost();
        }
    }

    /// <summary>A press in play on live input starts a recording; every frame through the release is captured.</summary>
    private static void FeedRecorder()
    {
        var recorder = Recorder;
        if (MouseDown && IsUsingLiveInput && InteractionHost.Current.GameState == GameState.GAMEPLAY)
        {
            recorder?.StartRecording();
            _isRecordingGesture = recorder != null && recorder.IsRecording;
        }
        if (_isRecordingGesture && recorder != null && recorder.IsRecording)
        {
            recorder.CaptureFrame();
        }
        if (MouseUp && _isRecordingGesture)
        {
            _pendingEndGesture = true;
        }
    }

    private static bool IsSwipeState(GameState state) =>
        state is GameState.GAMEPLAY or GameState.CONTROL_LOOP or GameState.VICTORY;
}
