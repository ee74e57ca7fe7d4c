/*
 * Builds, attaches and tears down what supersampling and frame blending render through: the
 * textures, the quad and the command buffers for the UI camera. Refresh starts with Cleanup, makes
 * everything anew and ends by attaching the SSAA buffer. EnableRendering, which calls Refresh only
 * when something is missing, and DisableRendering switch the main camera's target, projection and
 * background alpha. Both choose a buffer through SetActiveBuffer, which swaps the one attached to
 * the UI camera and records its mode in _activeBuffer. A buffer must be detached before its field
 * is cleared, because BufferOf looks it up by mode.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Platform;
using Vorn.Engine.Rendering;

namespace Vorn.Interaction.Render;

public sealed partial class SuperResolution
{
    /// <summary>The texture size for a screen area at a scale: truncated, at least 16 pixels.</summary>
    public static int TextureSize(float scale, float pixels) => Math.Max(16, (int)(scale * pixels));

    /// <summary>
    /// Leaves the main camera supersampling whatever _isActive says, so a caller that wants it off
    /// calls DisableRendering afterwards.
    /// </summary>
    public void Refresh()
    {
        // Cleanup also gives the main camera back its own projection and the screen as target, so
        // the corners below are not measured through an earlier override.
        Cleanup();
        var main = MainCamera;
        var ui = UICamera;
        // On this exit nothing is built, and the main camera goes on rendering to the screen as
        // Cleanup left it.
        if (CurrentStep == DebugStage.A_GizmosOnly || !_boundsInitialized || main == null || ui == null)
        {
            return;
        }
        var lowerLeft = main.WorldToScreenPoint(main.Transform.TransformPoint(new Vector3(_left, _bottom, 0)));
        var upperRight = main.WorldToScreenPoint(main.Transform.TransformPoint(new Vector3(_right, _top, 0)));
        // Rounding outwards to whole pixels keeps the cube's edges inside the texture: x from
        // 100.3 to 400.2 becomes 100 to 401, which is 301 pixels and 602 texels at a scale of 2.
        var x0 = MathF.Floor(lowerLeft.X);
        var y0 = MathF.Floor(lowerLeft.Y);
        var x1 = MathF.Ceiling(upperRight.X);
        var y1 = MathF.Ceiling(upperRight.Y);
        var near = main.NearClipPlane;
        // The rounded corners go back into camera space, so the projection and the quad both span
        // exactly the pixels the texture was sized for.
        var bl = main.Transform.InverseTransformPoint(main.ScreenToWorldPoint(new Vector3(x0, y0, near)));
        var tr = main.Transform.InverseTransformPoint(main.ScreenToWorldPoint(new Vector3(x1, y1, near)));
        _rt = new RenderTexture(TextureSize(m_SuperSamplingScale, x1 - x0), TextureSize(m_SuperSamplingScale, y1 - y0), 24, "SR_Debug_RT")
        {
            Filter = FilterMode.Trilinear,
        };
        _cachedProjectionMatrix = Vorn.Engine.Rendering.Camera.OffCenterOrthographic(bl.X, tr.X, bl.Y, tr.Y, main.NearClipPlane, main.FarClipPlane);
        // Kept so that ApplyMainCameraSettings can put the same projection back without measuring
        // again.
        _hasCachedProjection = true;
        main.TargetTexture = _rt;
        main.BackgroundColor = main.BackgroundColor with { A = 0 };
        main.ProjectionOverride = _cachedProjectionMatrix;
        _hasOriginalProjection = true;
        // At this stage the main camera draws into the texture but no quad or buffer exists to
        // show it.
        if (CurrentStep == DebugStage.B_RenderToRT)
        {
            return;
        }
        // Corners run counter-clockwise from the bottom left, and the UVs follow the same order,
        // so the texture appears upright. The winding of the triangles does not matter because the
        // material culls nothing.
        _quadMesh = new Mesh
        {
            Name = "SR_Quad",
            Vertices = [new(bl.X, bl.Y, 0), new(tr.X, bl.Y, 0), new(tr.X, tr.Y, 0), new(bl.X, tr.Y, 0)],
            UV = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Triangles = [0, 2, 1, 0, 3, 2],
        };
        // With no shader found _blitMat stays null, RecordQuadBlit leaves the quad out, and the
        // next EnableRendering takes the Refresh path again.
        var shader = _blitShader ?? Shader.Find(Shader.BlitName);
        if (shader != null)
        {
            _blitMat = new Material(shader) { Name = "SR_Blit", Blend = BlendMode.Alpha, DepthTest = false, DepthWrite = false, Cull = CullMode.Off };
            _blitMat.MainTexture = _rt;
        }
        _cmd = new CommandBuffer("SR_QuadBlit");
        RecordQuadBlit(ui.Transform.Rotation);
        var width = Math.Max(1, Screen.Width);
        var height = Math.Max(1, Screen.Height);
        // Only the first texture has a depth buffer, since the main camera renders into it; the
        // other two just receive copies at half size, 960 by 540 on a 1920 by 1080 screen.
        _rtBlend0 = new RenderTexture(width, height, 24, "SR_Blend0") { Filter = FilterMode.Bilinear };
        _rtBlend1 = new RenderTexture(width / 2, height / 2, 0, "SR_Blend1") { Filter = FilterMode.Bilinear };
        _rtBlend2 = new RenderTexture(width / 2, height / 2, 0, "SR_Blend2") { Filter = FilterMode.Bilinear };
        // Shows the current frame alone while the two history textures are being filled.
        _cmdBlendWarmup = new CommandBuffer("SR_FrameBlendWarmup");
        _cmdBlendWarmup.SetGlobalFloat(ShaderParams.SROpacity, 1);
        _cmdBlendWarmup.Blit(_rtBlend0, null, _blitMat);
        // Draws the current frame, then the previous one and the one before it over that. The
        // opacities are recorded here, so a change to BlendOpacity1 or BlendOpacity2 shows only
        // after another Refresh.
        _cmdBlend = new CommandBuffer("SR_FrameBlend");
        _cmdBlend.SetGlobalFloat(ShaderParams.SROpacity, 1);
        _cmdBlend.Blit(_rtBlend0, null, _blitMat);
        _cmdBlend.SetGlobalFloat(ShaderParams.SROpacity, BlendOpacity1);
        _cmdBlend.Blit(_rtBlend1, null, _blitMat);
        _cmdBlend.SetGlobalFloat(ShaderParams.SROpacity, BlendOpacity2);
        _cmdBlend.Blit(_rtBlend2, null, _blitMat);
        // The opacity is a global shader value, so it goes back to 1 for whatever is drawn next.
        _cmdBlend.SetGlobalFloat(ShaderParams.SROpacity, 1);
        ui.ClearFlags = CameraClearFlags.SolidColor;
        SetActiveBuffer(RenderMode.None);
        SetActiveBuffer(RenderMode.SSAA);
    }

    /// <summary>The quad faces the UI camera: recorded again whenever the camera has turned (a swipe turn or a kick).</summary>
    private void RecordQuadBlit(Quaternion rotation)
    {
        if (_cmd == null)
        {
            return;
        }
        // Update compares this with the camera's rotation to tell when the buffer is out of date.
        _quadRotation = rotation;
        // Clearing and refilling the same buffer object lets it stay attached to the UI camera
        // while its content changes.
        _cmd.Clear();
        _cmd.SetGlobalFloat(ShaderParams.SROpacity, 1);
        // The move cube is recorded before the quad, which ignores depth and would otherwise be
        // covered by it.
        if (MoveCubeRenderer != null && MoveCubeMaterial != null)
        {
            _cmd.DrawRenderer(MoveCubeRenderer, MoveCubeMaterial);
        }
        if (_blitMat != null && _quadMesh != null)
        {
            _cmd.DrawMesh(_quadMesh, Matrix4x4.CreateFromQuaternion(rotation), _blitMat);
        }
    }

    public void SetActiveBuffer(RenderMode mode)
    {
        // Asking for the mode already set does nothing, so buffers that were made again are
        // attached only after a pass through None.
        if (mode == _activeBuffer)
        {
            return;
        }
        var ui = UICamera;
        // Looked up before _activeBuffer changes, while the old mode still leads to the attached
        // buffer.
        var current = BufferOf(_activeBuffer);
        if (current != null)
        {
            ui?.RemoveCommandBuffer(current);
        }
        _activeBuffer = mode;
        if (ui == null)
        {
            return;
        }
        switch (mode)
        {
            // None and SSAA set the clear flags; the two blend modes keep those of the mode
            // before.
            case RenderMode.None:
                ui.ClearFlags = CameraClearFlags.DepthOnly;
                break;
            case RenderMode.SSAA:
                if (_cmd != null)
                {
                    ui.AddCommandBuffer(_cmd);
                }
                ui.ClearFlags = CameraClearFlags.SolidColor;
                break;
            case RenderMode.BlendWarmup:
                if (_cmdBlendWarmup != null)
                {
                    ui.AddCommandBuffer(_cmdBlendWarmup);
                }
                break;
            case RenderMode.Blend:
                if (_cmdBlend != null)
                {
                    ui.AddCommandBuffer(_cmdBlend);
                }
                break;
        }
    }

    public void EnableRendering()
    {
        if (_isActive)
        {
            return;
        }
        _isActive = true;
        _frameBlendingActive = false;
        MultisamplingLevel = 0;
        // After a DisableRendering these usually still exist, and switching back then costs no
        // allocation.
        if (_rt != null && !_rt.IsReleased && _cmd != null && _quadMesh != null && _blitMat != null)
        {
            ApplyMainCameraSettings();
            SetActiveBuffer(RenderMode.SSAA);
        }
        else
        {
            Refresh();
        }
    }

    public void DisableRendering()
    {
        if (!_isActive)
        {
            return;
        }
        _isActive = false;
        // Whole-screen rendering has no supersampling to smooth its edges, so it asks for
        // multisampling instead.
        MultisamplingLevel = MSAA_LEVEL;
        var main = MainCamera;
        if (main != null)
        {
            main.TargetTexture = null;
            main.BackgroundColor = main.BackgroundColor with { A = 1 };
            if (_hasOriginalProjection)
            {
                main.ResetProjectionMatrix();
                _hasOriginalProjection = false;
            }
        }
        // The main camera then draws into the first blend texture rather than to the screen, and
        // the UI camera shows it through the warm-up buffer.
        if (UseFrameBlendingOnDisable && _rtBlend0 != null && _cmdBlendWarmup != null)
        {
            _frameBlendingWarmupFrames = 0;
            _frameBlendingActive = true;
            if (main != null)
            {
                main.TargetTexture = _rtBlend0;
            }
            SetActiveBuffer(RenderMode.BlendWarmup);
        }
        else
        {
            SetActiveBuffer(RenderMode.None);
        }
    }

    public void Cleanup()
    {
        // Both cameras are reached through Game.CC, so without it there is nothing to restore them
        // on.
        if (Game.CC == null)
        {
            return;
        }
        // Must come before the fields are cleared, or BufferOf would return null and the old
        // buffer would stay on the UI camera.
        SetActiveBuffer(RenderMode.None);
        _cmd = null;
        _rt?.Release();
        _rt = null;
        _rtBlend0?.Release();
        _rtBlend1?.Release();
        _rtBlend2?.Release();
        _rtBlend0 = _rtBlend1 = _rtBlend2 = null;
        _cmdBlendWarmup = null;
        _cmdBlend = null;
        _frameBlendingActive = false;
        _quadMesh = null;
        _blitMat = null;
        var main = MainCamera;
        if (main != null)
        {
            if (_hasOriginalProjection)
            {
                main.ResetProjectionMatrix();
            }
            main.TargetTexture = null;
            main.BackgroundColor = main.BackgroundColor with { A = 1 };
        }
        _hasOriginalProjection = false;
        _hasCachedProjection = false;
        if (UICamera is { } ui)
        {
            ui.ClearFlags = CameraClearFlags.DepthOnly;
        }
    }

    /// <summary>
    /// Null for None, and also for a mode whose buffer has not been built, so callers check before
    /// attaching or detaching.
    /// </summary>
    private CommandBuffer? BufferOf(RenderMode mode) => mode switch
    {
        RenderMode.SSAA => _cmd,
        RenderMode.BlendWarmup => _cmdBlendWarmup,
        RenderMode.Blend => _cmdBlend,
        _ => null,
    };
}
