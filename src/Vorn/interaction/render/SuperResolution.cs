/*
 * Holds the settings and state of the supersampling and drives it through the component's life.
 * Awake and OnEnable measure the cube's bounds, and the first Update after enabling calls Refresh
 * to build the textures and buffers. Later Updates shift the blend history, record the quad again
 * when the UI camera turns and keep the texture's background transparent. A change of resolution
 * or scale goes through ForceRecreate, which rebuilds everything and then restores the on or off
 * state.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Services.Policy;

namespace Vorn.Interaction.Render;

using Camera = Vorn.Engine.Rendering.Camera;

/// <summary>
/// Supersamples the cube: the main camera renders only the cube's screen rectangle, at a multiple of
/// the screen's resolution, into a texture that the UI camera draws back on a quad at the same place.
/// Off, the main camera renders the whole screen, optionally blended with its two previous frames.
/// </summary>
public sealed partial class SuperResolution : Component
{
    /// <summary>
    /// How far Refresh goes: nothing built, the texture only, or the texture with its quad and
    /// blend buffers.
    /// </summary>
    public enum DebugStage
    {
        A_GizmosOnly = 0,
        B_RenderToRT = 1,
        C_FullBlit = 2,
    }

    public enum RenderMode
    {
        None = 0,
        SSAA = 1,
        BlendWarmup = 2,
        Blend = 3,
    }

    public const int MSAA_LEVEL = 2;

    public DebugStage CurrentStep = DebugStage.C_FullBlit;
    public Transform? RightBound;
    public Transform? TopBound;
    public MeshRenderer? MoveCubeRenderer;
    public Material? MoveCubeMaterial;
    public float m_SuperSamplingScale = 2;
    public bool UseFrameBlendingOnDisable = true;
    public float BlendOpacity1 = 0.5f;
    public float BlendOpacity2 = 0.25f;
    public bool DebugDrawScreenRect;
    public Shader? _blitShader;

    /// <summary>
    /// True from DisableRendering with blending until EnableRendering or Cleanup; while it is set,
    /// Update copies the frame history.
    /// </summary>
    private bool _frameBlendingActive;
    /// <summary>
    /// Counts Updates since blending began and stops at 2, when the full blend takes over.
    /// </summary>
    private int _frameBlendingWarmupFrames;
    private RenderTexture? _rt;
    private CommandBuffer? _cmd;
    private Mesh? _quadMesh;
    private Material? _blitMat;
    /// <summary>
    /// True while the main camera carries this component's projection override and so needs
    /// ResetProjectionMatrix.
    /// </summary>
    private bool _hasOriginalProjection;
    private RenderTexture? _rtBlend0;
    private RenderTexture? _rtBlend1;
    private RenderTexture? _rtBlend2;
    private CommandBuffer? _cmdBlendWarmup;
    private CommandBuffer? _cmdBlend;
    private RenderMode _activeBuffer = RenderMode.None;
    /// <summary>
    /// The wanted state, kept apart from whether the textures exist; IsActive needs both.
    /// </summary>
    private bool _isActive = true;
    private Matrix4x4 _cachedProjectionMatrix;
    private bool _hasCachedProjection;
    private float _left;
    private float _right;
    private float _top;
    private float _bottom;
    private bool _boundsInitialized;
    private bool _needsInitialRefresh;
    private Quaternion _quadRotation = Quaternion.Identity;

    public static SuperResolution? Instance { get; private set; }

    /// <summary>
    /// The configured scale, also while supersampling is off; 1 when there is no instance.
    /// </summary>
    public static float SuperSamplingScale => Instance?.m_SuperSamplingScale ?? 1;

    /// <summary>The multisampling the whole-screen path asks for (0 while supersampling).</summary>
    public static int MultisamplingLevel { get; private set; } = MSAA_LEVEL;

    /// <summary>
    /// The texture outlives DisableRendering, so its presence alone does not mean that
    /// supersampling is on.
    /// </summary>
    public bool IsActive => _isActive && _rt != null;

    public bool IsFrameBlending => _frameBlendingActive;

    public bool IsBlendWarmup => _frameBlendingActive && _frameBlendingWarmupFrames < 2;

    public RenderMode ActiveBuffer => _activeBuffer;

    public RenderTexture? Target => _rt;

    public (float Left, float Right, float Bottom, float Top) Bounds => (_left, _right, _bottom, _top);

    public Camera? MainCamera => Game.CC.MainCamera;

    public Camera? UICamera => Game.CC.UICamera;

    protected override void Awake()
    {
        Instance = this;
        CacheBoundsFromTransforms();
    }

    protected override void OnEnable()
    {
        Instance = this;
        if (!_boundsInitialized)
        {
            CacheBoundsFromTransforms();
        }
        // The build waits for the first Update instead of running during enabling.
        _needsInitialRefresh = true;
        Settings.OnScreenResolutionChanged += OnScreenResolutionChanged;
    }

    protected override void OnDisable()
    {
        Settings.OnScreenResolutionChanged -= OnScreenResolutionChanged;
        Cleanup();
        // Another component may have taken over Instance since, and its reference must stay.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        Instance ??= this;
        if (_needsInitialRefresh)
        {
            _needsInitialRefresh = false;
            var wasActive = _isActive;
            // Refresh leaves the camera supersampling, and DisableRendering returns at once when
            // _isActive is false, so the flag is raised first and the off state applied
            // afterwards.
            _isActive = true;
            Refresh();
            if (!wasActive)
            {
                DisableRendering();
            }
        }
        if (_frameBlendingActive && _rtBlend0 != null && _rtBlend1 != null && _rtBlend2 != null)
        {
            // The older copy moves first; the other way round, both history textures would end up
            // with the same frame.
            Graphics.Blit(_rtBlend1, _rtBlend2);
            Graphics.Blit(_rtBlend0, _rtBlend1);
            // The counter goes 0, 1, 2 over two Updates, and the second one swaps the warm-up
            // buffer for the full blend.
            if (_frameBlendingWarmupFrames < 2)
            {
                _frameBlendingWarmupFrames++;
                if (_frameBlendingWarmupFrames == 2)
                {
                    SetActiveBuffer(RenderMode.Blend);
                }
            }
        }
        // Exact comparison is enough, because _quadRotation is a copy of the rotation last
        // recorded.
        if (_cmd != null && UICamera is { } ui && ui.Transform.Rotation != _quadRotation)
        {
            RecordQuadBlit(ui.Transform.Rotation);
        }
        // Repeated every Update, so a background colour set elsewhere with another alpha turns
        // transparent again. The target check leaves the whole-screen path opaque.
        if (IsActive && MainCamera is { } main && main.TargetTexture == _rt)
        {
            // The texture keeps no background, so the move cube behind the quad shows through.
            main.BackgroundColor = main.BackgroundColor with { A = 0 };
        }
    }

    /// <summary>
    /// Raises _isActive for the rebuild so that DisableRendering does its work when supersampling
    /// was off before.
    /// </summary>
    public void ForceRecreate()
    {
        var wasActive = _isActive;
        _isActive = true;
        Cleanup();
        Refresh();
        if (!wasActive)
        {
            DisableRendering();
        }
    }

    public void OnScreenResolutionChanged() => ForceRecreate();

    public void ChangeScale(float scale)
    {
        m_SuperSamplingScale = scale;
        ForceRecreate();
    }

    /// <summary>
    /// Without both bound transforms and a UI camera the earlier bounds stay, and OnEnable tries
    /// again if there were none.
    /// </summary>
    public void CacheBoundsFromTransforms()
    {
        var ui = UICamera;
        if (RightBound == null || TopBound == null || ui == null)
        {
            return;
        }
        var right = ui.Transform.InverseTransformPoint(RightBound.Position);
        var top = ui.Transform.InverseTransformPoint(TopBound.Position);
        // The distance from the camera's axis plus a small margin, mirrored to the other side: a
        // local X of -1.5 gives bounds of -1.51 and 1.51.
        _right = MathF.Abs(right.X) + 0.01f;
        _top = MathF.Abs(top.Y) + 0.01f;
        _left = -_right;
        _bottom = -_top;
        _boundsInitialized = true;
    }

    /// <summary>
    /// Puts the main camera back on the existing texture; EnableRendering uses it when nothing has
    /// to be rebuilt.
    /// </summary>
    public void ApplyMainCameraSettings()
    {
        var main = MainCamera;
        if (main == null || _rt == null)
        {
            return;
        }
        main.TargetTexture = _rt;
        // In the same frame, or the texture's first frame covers the background with an opaque rectangle.
        main.BackgroundColor = main.BackgroundColor with { A = 0 };
        if (_hasCachedProjection)
        {
            main.ProjectionOverride = _cachedProjectionMatrix;
            _hasOriginalProjection = true;
        }
    }

    public void Log(string message) => Engine.Diagnostics.Log.Info(message);
}
