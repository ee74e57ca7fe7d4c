using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Platform;
using Vorn.Engine.UI;

namespace Vorn.Interaction.Input;

/// <summary>
/// The game's pointer service: per-frame flags, the tracked finger, taps, swipes on empty space and
/// pointer queries. Its state is static; only the tap and swipe recognisers live on the component.
/// </summary>
public sealed partial class InputManager : BaseBehaviour
{
    public const float DOUBLE_TAP_UP_DURATION = 0.1f;
    /// <summary>
    /// In pixels, from where the first tap was released to where the second press lands.
    /// </summary>
    public const float DOUBLE_TAP_MAX_DISTANCE = 50;
    public const float MAX_SWIPE_TIME = 0.5f;

    private static readonly LiveInputSource s_liveInputSource = new();
    private static IInputSource? _source;
    private static int _activeTouchId = -1;
    private static int _lastTouchCount;
    private static float _doubleTapUpTimer;
    private static PointerOwner _leftOwner;
    private static PointerOwner _rightOwner;
    private static bool _isRecordingGesture;
    private static bool _pendingEndGesture;

    // The game's view of the left button: presses that landed on the interface or the GUI are left out.
    public static bool MouseDown;
    public static bool MouseHeld;
    public static bool MouseUp;

    /// <summary>A left press this frame that the GUI does not own: the interface's own controls read it.</summary>
    public static bool InterfaceMouseDown;
    public static bool RightMouseDown;
    public static bool RightMouseHeld;
    public static bool RightMouseUp;
    public static float MouseDownTime;
    public static float MouseUpTime;
    public static bool SingleTap;
    public static bool DoubleTap;
    public static bool DoubleTapUp;
    public static Axis LastSwipe = Axis.NONE;
    public static Axis LastSwipeQuick = Axis.NONE;
    public static Vector2 lastMovementCheckPos;

    /// <summary>
    /// The registered reset leaves the source, the recorder, the tracked finger and the event
    /// subscribers as they are.
    /// </summary>
    static InputManager() => GameStatics.Register(ClearFrameInput);

    public static event SwipeDelegate? OnSwipe;
    public static event SwipeStartHandler? OnSwipePointerStart;
    public static event SwipeEndHandler? OnSwipePointerEnd;
    public static event SwipeUpdateHandler? OnSwipePointerUpdate;
    public static event SwipeStepHandler? OnSwipeStep;

    public static Vector2 MouseDownScreenPosition { get; private set; }

    /// <summary>
    /// To go back to live input call ResetToLiveInput. Assigning LiveSource reads the same input
    /// but leaves IsUsingLiveInput false, and then no gesture recording starts.
    /// </summary>
    public static IInputSource Source
    {
        get => _source ?? s_liveInputSource;
        set => _source = value;
    }

    /// <summary>The gesture recorder when one exists; it registers itself here.</summary>
    public static IGestureRecorder? Recorder { get; set; }

    /// <summary>The live source, whose desktop twist the backend may tune.</summary>
    public static LiveInputSource LiveSource => s_liveInputSource;

    public static bool IsUsingLiveInput => _source == null;

    public static float DeltaTime => Source.DeltaTime;

    public static int TouchCount => Source.TouchCount;

    public static Vector2 mousePosition => Source.MousePosition;

    public static Vector2 mousePositionRaw => Source.MousePosition;

    public static Vector3 mousePosition3 => new(Source.MousePosition, 0);

    public static TileID castTileMouseOver => castTile(GetTrackedTouchPosition());

    public static void ResetToLiveInput() => _source = null;

    public static InputTouch GetTouch(int index) => Source.GetTouch(index);

    public static bool GetMouseButton(int button) => Source.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => Source.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => Source.GetMouseButtonUp(button);

    /// <summary>
    /// An index without a touch falls back to the mouse position, so callers need not check the
    /// count first.
    /// </summary>
    public static Vector2 GetTouchPosition(int index)
    {
        var source = Source;
        return index >= 0 && index < source.TouchCount ? source.GetTouch(index).Position : source.MousePosition;
    }

    /// <summary>
    /// Finds the tracked finger by its id, since its index may change as other fingers come and go,
    /// and falls back to the mouse position when it is not found.
    /// </summary>
    public static Vector2 GetTrackedTouchPositionRaw()
    {
        var source = Source;
        var count = source.TouchCount;
        if (count > 0 && _activeTouchId != -1)
        {
            for (var i = 0; i < count; i++)
            {
                var touch = source.GetTouch(i);
                if (touch.FingerId == _activeTouchId)
                {
                    return touch.Position;
                }
            }
        }
        return source.MousePosition;
    }

    public static Vector2 GetTrackedTouchPosition() => GetTrackedTouchPositionRaw();

    public static Vector2 GetTrackedTouchPositionPublic() => GetTrackedTouchPositionRaw();

    /// <summary>The live touch count equals <paramref name="count"/> and the last of those touches just began.</summary>
    public static bool TouchDown(int count)
    {
        var raw = RawInput.Current;
        // Testing count first keeps a count of 0 from asking for touch -1.
        return count > 0 && raw.TouchCount == count && raw.GetTouch(count - 1).Phase == PointerPhase.Began;
    }

    public static bool CornerTap(Corner corner) => MouseDown && IsPointerInCorner(corner);

    public static bool CornerHeld(Corner corner) => MouseHeld && IsPointerInCorner(corner);

    /// <summary>True when the tracked pointer lies inside <paramref name="rect"/> as the interface's camera sees it.</summary>
    public static bool IsMouseInsideRectTransform(RectNode? rect)
    {
        if (rect == null)
        {
            return false;
        }
        var position = GetTrackedTouchPosition();
        var camera = Game.UIManager?.UICamera;
        // Without an interface camera the left side is null and the rect's own test decides.
        return camera?.RectangleContainsScreenPoint(rect, position) ?? rect.ContainsScreenPoint(position);
    }

    public static bool IsPointerInCorner(Corner corner)
    {
        var point = corner switch
        {
            Corner.TopLeft => new Vector2(0, Screen.Height),
            Corner.TopRight => new Vector2(Screen.Width, Screen.Height),
            Corner.BottomRight => new Vector2(Screen.Width, 0),
            _ => Vector2.Zero,
        };
        // The distance is in pixels from the corner point, so the area is a quarter circle. With a
        // radius of 100, (60, 70) is about 92 from the bottom left and counts, while (80, 80) is
        // about 113 away and does not.
        return Vector2.Distance(GetTrackedTouchPosition(), point) <= Game.CC.Config.CornerTapRadius;
    }

    public static Vector3 WorldMousePosition(float z)
    {
        var camera = Game.CC.UICamera;
        return camera == null ? Vector3.Zero : camera.ScreenToWorldPoint(new Vector3(GetTrackedTouchPosition(), z));
    }

    /// <summary>
    /// Without a camera the answer is NONE, the same as for empty space.
    /// </summary>
    public static TileID castTile(Vector2 screenPos)
    {
        var camera = Game.CC.UICamera;
        return camera == null ? TileID.NONE : Game.CubeStruct.GetTileIDFromRay(camera.ScreenPointToRay(screenPos));
    }

    /// <summary>The screen point on the camera plane through the cube's centre, in the camera's right and up axes.</summary>
    public static Vector2 ScreenToCameraPlane2D(Vector2 screenPos)
    {
        var camera = Game.CC.UICamera;
        if (camera == null)
        {
            return Vector2.Zero;
        }
        var centre = Game.CubeStruct.Center;
        var forward = camera.Transform.Forward;
        // A forward vector of almost no length gives a zero normal, which the denominator check
        // below then catches.
        var normal = forward.Length() > 1e-5f ? Vector3.Normalize(forward) : Vector3.Zero;
        var ray = camera.ScreenPointToRay(screenPos);
        var denominator = Vector3.Dot(normal, ray.Direction);
        // The ray runs parallel to the plane and would not meet it; the limit is so small that it
        // only guards the division.
        if (MathF.Abs(denominator) < 8 * float.Epsilon)
        {
            return Vector2.Zero;
        }
        // Distance along the ray to the plane: with the centre 10 units straight ahead and the ray
        // along the normal, 10 / 1 = 10. Zero or less puts the plane at or behind the ray's
        // origin.
        var t = Vector3.Dot(normal, centre - ray.Origin) / denominator;
        if (t <= 0)
        {
            return Vector2.Zero;
        }
        // Measured from the cube's centre, so a point over it gives (0, 0), which is also what the
        // failed cases return; callers cannot tell them apart.
        var hit = ray.Origin + t * ray.Direction - centre;
        return new Vector2(Vector3.Dot(hit, camera.Transform.Right), Vector3.Dot(hit, camera.Transform.Up));
    }

    /// <summary>
    /// The larger component wins and a tie goes to the vertical: (3, -2) is Right, (2, 2) is Up,
    /// and a zero vector comes out as Down.
    /// </summary>
    public static Axis GetSwipeDirectionWorld(Vector2 deltaWorld)
    {
        if (MathF.Abs(deltaWorld.X) > MathF.Abs(deltaWorld.Y))
        {
            return deltaWorld.X > 0 ? Axis.Right : Axis.Left;
        }
        return deltaWorld.Y > 0 ? Axis.Up : Axis.Down;
    }

    /// <summary>The frame's pointer words back to nothing pressed, no tap and no swipe.</summary>
    private static void ClearFrameInput()
    {
        MouseDown = MouseHeld = MouseUp = InterfaceMouseDown = false;
        _leftOwner = _rightOwner = PointerOwner.Game;
        RightMouseDown = RightMouseHeld = RightMouseUp = false;
        MouseDownTime = MouseUpTime = 0;
        SingleTap = DoubleTap = DoubleTapUp = false;
        LastSwipe = LastSwipeQuick = Axis.NONE;
        lastMovementCheckPos = Vector2.Zero;
    }

    /// <summary>The game's full reset: live input again, no tracked finger.</summary>
    public static void ResetState()
    {
        _source = null;
        // A recorder must register again after this, or later presses go unrecorded.
        Recorder = null;
        _activeTouchId = -1;
        _lastTouchCount = 0;
    }
}
