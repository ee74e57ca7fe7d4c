using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Platform;
using Vorn.Engine.Scene;

namespace Vorn.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along its transform's forward (+z). Screen points are pixels with
/// the origin at the bottom left; their z is the depth along the view direction in world units.
/// </summary>
public class Camera : Component
{
    private static readonly List<Camera> s_allCameras = new();
    private readonly List<CommandBuffer> _commandBuffers = new();

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000;

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Where the camera draws; null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The camera rendering now (during its passes and post-render hooks); null outside rendering.</summary>
    public static Camera? Current { get; internal set; }

    /// <summary>Command buffers run before the opaque pass, in the order added.</summary>
    public IReadOnlyList<CommandBuffer> CommandBuffers => _commandBuffers;

    /// <summary>Order of drawing among cameras: lower depth draws first.</summary>
    public float Depth { get; set; }

    /// <summary>Replaces the orthographic projection when set (row-vector view-to-clip matrix).</summary>
    public Matrix4x4? ProjectionOverride { get; set; }

    /// <summary>Enabled cameras in order of enabling.</summary>
    public static IReadOnlyList<Camera> AllCameras => s_allCameras;

    /// <summary>Width of the target in pixels: the target texture's, else the screen's.</summary>
    public virtual int PixelWidth => TargetTexture?.Width ?? Screen.Width;

    public virtual int PixelHeight => TargetTexture?.Height ?? Screen.Height;

    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>View-to-clip matrix for row vectors: clip = view * Projection.</summary>
    public Matrix4x4 ProjectionMatrix => ProjectionOverride ?? Orthographic(OrthographicSize * Aspect, OrthographicSize, NearClipPlane, FarClipPlane);

    /// <summary>World-to-view matrix: view space has x right, y up, z forward along the view.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>A left-handed orthographic view-to-clip matrix mapping depth near..far to −1..1.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) =>
        OffCenterOrthographic(-halfWidth, halfWidth, -halfHeight, halfHeight, near, far);

    public static Matrix4x4 OffCenterOrthographic(float left, float right, float bottom, float top, float near, float far)
    {
        var m = Matrix4x4.Identity;
        m.M11 = 2 / (right - left);
        m.M22 = 2 / (top - bottom);
        m.M33 = 2 / (far - near);
        m.M41 = -(right + left) / (right - left);
        m.M42 = -(top + bottom) / (top - bottom);
        m.M43 = -(far + near) / (far - near);
        return m;
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1), ProjectionMatrix);
        var w = clip.W == 0 ? 1 : clip.W;
        return new Vector3((clip.X / w + 1) * 0.5f * PixelWidth, (clip.Y / w + 1) * 0.5f * PixelHeight, view.Z);
    }

    /// <summary>The world point at the screen point whose z is the depth along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var nearDepth = Vector3.Transform(ray.Origin, WorldToCameraMatrix).Z;
        return ray.GetPoint(screen.Z - nearDepth);
    }

    /// <summary>The ray from the near plane through a screen point, along the view direction.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndcX = screen.X / PixelWidth * 2 - 1;
        var ndcY = screen.Y / PixelHeight * 2 - 1;
        Matrix4x4.Invert(WorldToCameraMatrix * ProjectionMatrix, out var clipToWorld);
        var near = Unproject(new Vector4(ndcX, ndcY, -1, 1), clipToWorld);
        var far = Unproject(new Vector4(ndcX, ndcY, 1, 1), clipToWorld);
        return new Ray(near, far - near);
    }

    public void AddCommandBuffer(CommandBuffer buffer)
    {
        if (!_commandBuffers.Contains(buffer))
        {
            _commandBuffers.Add(buffer);
        }
    }

    public void RemoveCommandBuffer(CommandBuffer buffer) => _commandBuffers.Remove(buffer);

    /// <summary>Clears any projection override, going back to the orthographic one.</summary>
    public void ResetProjectionMatrix() => ProjectionOverride = null;

    /// <summary>Whether this camera draws objects on <paramref name="layer"/> (0..31).</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    protected internal override void OnEnable()
    {
        if (!s_allCameras.Contains(this))
        {
            s_allCameras.Add(this);
        }
    }

    protected internal override void OnDisable() => s_allCameras.Remove(this);

    protected internal override void OnDestroy() => s_allCameras.Remove(this);

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 clipToWorld)
    {
        var p = Vector4.Transform(clip, clipToWorld);
        return new Vector3(p.X, p.Y, p.Z) / (p.W == 0 ? 1 : p.W);
    }
}
