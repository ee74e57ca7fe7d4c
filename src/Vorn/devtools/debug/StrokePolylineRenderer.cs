/*
 * Keeps the recent points of one pointer as a stroke in the polyline's local space. OnEnable finds
 * the camera and the polyline, or disables the component, and matches the buffers to the
 * polyline's point count. Each Update reads the pointers, follows or picks a finger and then calls
 * UpdateVisual. Points enter through AddStrokePoint, directly or by way of AddIfMoved, which first
 * asks for enough movement on screen. OnDisable empties the stroke and blanks the polyline points
 * recorded as set.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Shapes;
using Vorn.Engine.Timing;
using Vorn.Interaction.Input;

namespace Vorn.DevTools.Debug;

/// <summary>A fading trail behind one finger, on a polyline placed in front of the camera.</summary>
public sealed partial class StrokePolylineRenderer : Component
{
    /// <summary>The most points a stroke keeps; a longer one drops its oldest.</summary>
    public const int MaxKeptPoints = 4096;

    /// <summary>
    /// Compared with a squared distance, so it stands for 0.0001 units of local space.
    /// </summary>
    private const float POS_EPS_SQR = 1e-8f;
    private const float COL_EPS = 1f / 255;

    public Polyline? Polyline;
    public int _maxStrokePoints = 25;
    public float pointLifetime = 1f;
    public float fadeDuration = 0.5f;
    public Color strokeColor = new(1, 1, 1, 0.25f);
    public float strokeDrawDistance = 10f;
    /// <summary>
    /// A squared distance in screen units: 4 means that the pointer has to move at least 2 before
    /// another point is added.
    /// </summary>
    public float addPointMinSqrDelta = 4f;
    public bool followSpecificTouchId;
    public int requiredFingerId;
    public bool logState;

    private readonly List<StrokePoint> _stroke = new(256);
    private Camera? _cam;
    /// <summary>
    /// Differs from MouseFingerId, which is -2, so tracking the mouse is not mistaken for tracking
    /// nothing.
    /// </summary>
    private const int NoFinger = -1;

    private int _trackingFingerId = NoFinger;
    private Vector3[] _lastPos = [];
    private Vector3[] _framePos = [];
    private Color[] _lastCol = [];
    private Color[] _frameCol = [];
    private Vector2 _lastScreenPos;
    private bool _hasLastScreenPos;

    public int StrokeCount => _stroke.Count;

    public int TrackingFingerId => _trackingFingerId;

    /// <summary>The camera that screen points are placed through; the camera manager's when none is set.</summary>
    public Camera? Camera
    {
        get => _cam;
        set => _cam = value;
    }

    protected override void OnEnable()
    {
        // A camera set beforehand wins; the manager's is only the fallback, and once found it is
        // kept for later enables.
        _cam ??= Game.CameraManager?.Camera;
        if (_cam == null)
        {
            Log.Error("StrokePolylineRenderer needs a main camera. Disabling.");
            Enabled = false;
            return;
        }
        Polyline ??= GameObject.GetComponent<Polyline>();
        if (Polyline == null)
        {
            Log.Error("StrokePolylineRenderer needs a Polyline component on its object. Disabling.");
            Enabled = false;
            return;
        }
        // The four buffers share one length, which is read only here, so a change to
        // _maxStrokePoints takes effect at the next enable.
        if (_framePos.Length != _maxStrokePoints)
        {
            _lastPos = new Vector3[_maxStrokePoints];
            _framePos = new Vector3[_maxStrokePoints];
            _lastCol = new Color[_maxStrokePoints];
            _frameCol = new Color[_maxStrokePoints];
        }
        Polyline.SetPointCount(_maxStrokePoints, 1);
        // The last-value arrays may hold entries from an earlier run, so they are reset along with
        // the polyline's points.
        Array.Clear(_lastPos);
        Array.Clear(_lastCol);
        ClearState();
        if (logState)
        {
            Log.Info("[Stroke] Enabled & initialized.");
        }
    }

    protected override void OnDisable()
    {
        ClearState();
        // The polyline may have been destroyed first, or resized by other code; the length test
        // keeps the loop from writing to indices it no longer has.
        if (Polyline is { IsDestroyed: false } polyline && polyline.Count == _lastPos.Length)
        {
            for (var i = 0; i < _lastPos.Length; i++)
            {
                // Only points whose recorded position or colour is not blank are written, and the
                // records are blanked with them so that they stay in step.
                if (_lastPos[i] != Vector3.Zero || _lastCol[i] != Color.Clear)
                {
                    polyline.SetPoint(i, Vector3.Zero, Color.Clear);
                    _lastPos[i] = Vector3.Zero;
                    _lastCol[i] = Color.Clear;
                }
            }
        }
        if (logState)
        {
            Log.Info("[Stroke] Disabled & cleared.");
        }
    }

    /// <summary>Adds a point unless it repeats the last one or the pointer is under the undo line; the stroke stays bounded.</summary>
    public void AddStrokePoint(Vector2 screenPos)
    {
        if (_cam == null || Polyline == null)
        {
            return;
        }
        // The third component is the distance from the camera at which the trail is placed.
        var world = _cam.ScreenToWorldPoint(new Vector3(screenPos, strokeDrawDistance));
        var local = Polyline.Transform.InverseTransformPoint(world);
        if (_stroke.Count > 0 && Vector3.DistanceSquared(_stroke[^1].PosLocal, local) < POS_EPS_SQR)
        {
            return;
        }
        if (Game.UIManager?.IsMousePointerUnderDemarcationLine(InputManager.mousePosition.Y) == true)
        {
            return;
        }
        _stroke.Add(new StrokePoint(local, Time.GameTime));
        // Recorded only for an accepted point, so AddIfMoved measures from the last point kept,
        // and slow movement adds up until it passes the threshold.
        _lastScreenPos = screenPos;
        _hasLastScreenPos = true;
        if (_stroke.Count > MaxKeptPoints)
        {
            // New points go to the end, so the front holds the oldest: at 4097 points, one is
            // removed.
            _stroke.RemoveRange(0, _stroke.Count - MaxKeptPoints);
        }
    }

    /// <summary>The stroke colour for a point of the given age: full while young, fading to nothing after.</summary>
    public Color ColourAt(float age)
    {
        if (age > pointLifetime + fadeDuration)
        {
            return default;
        }
        // The test for a fade of zero or less also guards the division below.
        if (age < pointLifetime || fadeDuration <= 0)
        {
            return strokeColor;
        }
        // With a lifetime of 1 and a fade of 0.5, an age of 1.25 gives f = 0.5. All four channels
        // are scaled, so a white stroke of alpha 0.25 becomes 0.5 grey with alpha 0.125.
        var f = Math.Clamp((age - pointLifetime) / fadeDuration, 0, 1);
        return new Color(strokeColor.R * (1 - f), strokeColor.G * (1 - f), strokeColor.B * (1 - f), strokeColor.A * (1 - f));
    }

    protected override void Update()
    {
        ReadPointers();
        if (_trackingFingerId != NoFinger)
        {
            FollowTrackedFinger();
        }
        // A second test and not an else: FollowTrackedFinger may just have let its finger go, and
        // another pointer can then be picked in the same frame.
        if (_trackingFingerId == NoFinger && _pointerCount > 0)
        {
            PickFinger();
        }
        // Covers frames with no pointers, where PickFinger does not run.
        if (followSpecificTouchId && _trackingFingerId == NoFinger && _stroke.Count > 0)
        {
            _stroke.Clear();
        }
        if (Polyline != null)
        {
            UpdateVisual();
        }
    }

    private void AddIfMoved(Vector2 screenPos)
    {
        if (!_hasLastScreenPos || Vector2.DistanceSquared(_lastScreenPos, screenPos) >= addPointMinSqrDelta)
        {
            AddStrokePoint(screenPos);
        }
    }

    /// <summary>
    /// Resets only the tracking state and the stroke; the buffers and the polyline's points are
    /// left to OnEnable and OnDisable.
    /// </summary>
    private void ClearState()
    {
        _trackingFingerId = NoFinger;
        _stroke.Clear();
        _hasLastScreenPos = false;
    }
}
