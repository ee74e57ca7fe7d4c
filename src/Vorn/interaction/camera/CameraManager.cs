/*
 * Holds the camera's angles and derives its pose from them. Input and tweens write the target
 * angles and the kick offset; each Update applies peek input and then places both cameras from the
 * result. Init looks up the layer masks, subscribes to level loads and swipes, and ends in
 * ResetCamera, which level loads and the full reset run again. The screen conversions move the
 * cameras to the unkicked pose for the length of a call, so CenterCameraImmediate and
 * UndoCenterCameraImmediate must be used as a pair.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Goals;
using Vorn.Core.Model;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Timing;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;
using EngineCamera = Vorn.Engine.Rendering.Camera;

namespace Vorn.Interaction.Camera;

/// <summary>
/// The orbit camera: the main camera circles the cube's centre at two target angles plus a short kick
/// offset, and the UI camera keeps the same pose. Also owns the render layers each camera shows, the
/// background colour, and the screen↔world conversions.
/// </summary>
public sealed partial class CameraManager : BaseBehaviour
{
    public bool InputEnabled;
    public bool IsMoving;
    public bool IsFlipped;
    public bool ShouldLerp;
    public CameraInputMode InputMode = CameraInputMode.Swipe;
    private EngineCamera? _camera;
    public Axis HorizontalOrientation = Axis.Right;
    public Axis VerticalOrientation = Axis.Up;
    /// <summary>
    /// Turn about the vertical, in degrees; ClampXAngle wraps it after a turn.
    /// </summary>
    private float _targetXAngle;
    /// <summary>
    /// Elevation in degrees; its sign changes when the view is flipped.
    /// </summary>
    private float _targetYAngle;
    /// <summary>
    /// Kick in degrees, added at placement and kept out of the targets. X adds to the Y angle and Y
    /// to the X angle.
    /// </summary>
    private Vector2 _angleOffset;
    /// <summary>
    /// Pose and kick saved by CenterCameraImmediate. There is one slot, so centring twice before an
    /// undo loses the first pose.
    /// </summary>
    private Vector3 _position;
    private Quaternion _savedRotation;
    private Vector2 _savedOffset;
    /// <summary>
    /// The last position UpdateCameraTransform placed, valid only once _hasAppliedCamPos is set; it
    /// lets a still camera skip the work.
    /// </summary>
    private Vector3 _lastAppliedCamPos;
    private bool _hasAppliedCamPos;
    private int _cubeLayer = -1;
    private int _requestsLayer = -1;
    private int _requestsBehindCubeLayer = -1;
    private int _uiLayer = -1;
    private int _cubeMask;
    private int _requestsMask;
    private int _requestsBehindCubeMask;
    private int _uiMask;

    /// <summary>The main camera: the one assigned, else the configuration's main camera.</summary>
    public EngineCamera? Camera
    {
        get => _camera ?? Game.CC.MainCamera;
        set => _camera = value;
    }

    private static EngineCamera? UICamera => Game.CC.UICamera;

    public float DistanceFromCube => Game.CC.Config.CameraDistanceFromCube;

    public float OrthoSize => Game.CC.Config.CameraOrtoSize;

    public float Aspect => Camera?.Aspect ?? 1;

    public Vector3 StartingPosition => Axis.Right.GetUnitVector3() * DistanceFromCube;

    public Vector2 AngleOffsets
    {
        get => _angleOffset;
        set => _angleOffset = value;
    }

    public float CurrentXTarget
    {
        get => _targetXAngle;
        set => _targetXAngle = value;
    }

    public float CurrentYTarget
    {
        get => _targetYAngle;
        set => _targetYAngle = value;
    }

    /// <summary>
    /// Call once, after the configuration and the interaction host exist: each call subscribes both
    /// handlers again.
    /// </summary>
    public void Init()
    {
        SetOrthographic(Camera);
        SetOrthographic(UICamera);
        _cubeLayer = RenderLayers.NameToLayer("Cube");
        _requestsLayer = RenderLayers.NameToLayer("Requests");
        _requestsBehindCubeLayer = RenderLayers.NameToLayer("Requests_BehindCube");
        _uiLayer = RenderLayers.NameToLayer("UI");
        // A name missing from the table gives layer -1 and mask 0, which makes toggling it do
        // nothing and lets IsVisible pass it.
        _cubeMask = RenderLayers.MaskOf(_cubeLayer);
        _requestsMask = RenderLayers.MaskOf(_requestsLayer);
        _requestsBehindCubeMask = RenderLayers.MaskOf(_requestsBehindCubeLayer);
        _uiMask = RenderLayers.MaskOf(_uiLayer);
        // Has to follow the masks, because IsVisible compares against them.
        GoalManager.GoalLayerVisible = IsVisible(CameraLayer.Requests);
        InteractionHost.Current.LevelLoaded += OnLevelChange;
        InputManager.OnSwipe += OnSwipe;
        ResetCamera();
    }

    public void OnLevelChange() => ResetCamera();

    /// <summary>
    /// Puts angles, orientations, zoom and background back to the level's start. InputEnabled,
    /// InputMode and ShouldLerp are left as they are.
    /// </summary>
    public void ResetCamera()
    {
        var config = Game.CC.Config;
        SetOrthoSize(Camera, config.CameraOrtoSize);
        SetOrthoSize(UICamera, config.CameraOrtoSize);
        IsMoving = IsFlipped = _isPeeking = false;
        HorizontalOrientation = Axis.Right;
        VerticalOrientation = Axis.Up;
        _peekOffset = Vector2.Zero;
        _angleOffset = Vector2.Zero;
        // The colour depends on the level's palette, so the level data must be in place before a
        // reset.
        SetBackgroundColor(Game.CC.PaletteConfig.GetColor(TileColor.CAMERA, Game.LevelStruct.PaletteIndex));
        _targetYAngle = config.StaticCameraYRotation;
        _targetXAngle = config.StaticCameraXRotation;
    }

    /// <summary>The game's full reset: the camera as at a level load, with swipe turns and easing off.</summary>
    public void ResetState()
    {
        InputEnabled = false;
        ShouldLerp = false;
        ResetCamera();
    }

    public void ClampXAngle()
    {
        // The remainder keeps the sign of the angle, hence the step below: -90 stays -90 and
        // becomes 270, while 450 becomes 90.
        _targetXAngle %= 360;
        if (_targetXAngle < 0)
        {
            _targetXAngle += 360;
        }
    }

    /// <summary>Places the main camera (and the UI camera with it) on its orbit; runs once per frame after the peek input.</summary>
    public void UpdateCameraTransform(bool force)
    {
        var camera = Camera;
        if (camera == null)
        {
            return;
        }
        var centre = Game.CubeStruct.Center;
        // Starts on the X axis at full distance and raises the point first, then turns it about
        // the vertical. In the other order the tilt axis would no longer lie across the view, and
        // the elevation would change with the turn.
        var p = RotationHelper.RotateVectorAround(_targetYAngle + _angleOffset.X, new Vector3(DistanceFromCube, 0, 0) + centre, centre, Axis.Forward, false);
        p = RotationHelper.RotateVectorAround(_targetXAngle + _angleOffset.Y, p, centre, Axis.Up, false);
        if (ShouldLerp)
        {
            // Easing starts from where the camera is now, so the position can trail the target
            // angles for several frames.
            p = camera.Transform.Position.Converge(p, 8, Time.DeltaTime);
        }
        // Moves shorter than 0.00001 units are skipped, along with the shader global; force places
        // the camera regardless.
        if (!force && _hasAppliedCamPos && Vector3.DistanceSquared(p, _lastAppliedCamPos) < 1e-10f)
        {
            return;
        }
        PlaceBoth(camera, p, Rotations.LookRotation(-p, Vector3.UnitY));
        var forward = camera.Transform.Forward;
        InteractionHost.Current.SetGlobalVector("_G_CameraForward", new Vector4(forward, 0));
        _lastAppliedCamPos = p;
        _hasAppliedCamPos = true;
    }

    /// <summary>The screen point of a world point, as if the camera stood unkicked at its target.</summary>
    public Vector3 WorldToScreenPoint(Vector3 point)
    {
        // Both cameras are moved and put back within the call, so a running kick does not shift
        // the answer. Without a UI camera the result is zero.
        CenterCameraImmediate();
        var result = UICamera?.WorldToScreenPoint(point) ?? Vector3.Zero;
        UndoCenterCameraImmediate();
        return result;
    }

    public Vector3 ScreenToWorldPoint(Vector3 point)
    {
        CenterCameraImmediate();
        var result = UICamera?.ScreenToWorldPoint(point) ?? Vector3.Zero;
        UndoCenterCameraImmediate();
        return result;
    }

    public void CenterCameraImmediate()
    {
        var camera = Camera;
        _position = camera?.Transform.Position ?? Vector3.Zero;
        _savedRotation = camera?.Transform.Rotation ?? Quaternion.Identity;
        _savedOffset = _angleOffset;
        _angleOffset = Vector2.Zero;
        // Easing must be off before the forced update, or the camera would stop part of the way to
        // its target.
        ShouldLerp = false;
        UpdateCameraTransform(true);
    }

    public void UndoCenterCameraImmediate()
    {
        _angleOffset = _savedOffset;
        var camera = Camera;
        if (camera != null)
        {
            // The saved pose is written back directly; computing it anew could differ from it
            // while the camera was easing.
            PlaceBoth(camera, _position, _savedRotation);
        }
        ShouldLerp = true;
    }

    protected override void Update()
    {
        // Peek comes first so that its angles are placed in the same frame.
        UpdatePeek();
        UpdateCameraTransform(false);
    }

    /// <summary>The UI camera takes the main camera's pose, unless the scene made it the main camera's child.</summary>
    private static void PlaceBoth(EngineCamera camera, Vector3 position, Quaternion rotation)
    {
        camera.Transform.Position = position;
        camera.Transform.Rotation = rotation;
        var ui = UICamera;
        // A child already follows its parent, and a UI camera that is also the main camera has
        // just been placed.
        if (ui != null && ui != camera && ui.Transform.Parent != camera.Transform)
        {
            ui.Transform.Position = position;
            ui.Transform.Rotation = rotation;
        }
    }

    private static void SetOrthographic(EngineCamera? camera)
    {
        if (camera != null)
        {
            camera.ProjectionOverride = null;
        }
    }

    private static void SetOrthoSize(EngineCamera? camera, float size)
    {
        if (camera != null)
        {
            camera.OrthographicSize = size;
        }
    }
}
