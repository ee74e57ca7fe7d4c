/*
 * Gives rendering tests an empty scene on a HeadlessBackend, with helpers that build materials,
 * cameras and renderers. The constructor resets the static screen size, immediate graphics and the
 * camera and renderer registries. A test then builds its scene, calls Frame for one poll, render
 * and end cycle, and inspects the returned draw records. Components that pass through Add are
 * remembered, and Dispose destroys them so that later tests do not see them.
 */
using System.Numerics;
using Vorn.Engine.Platform;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Testing;
using Color = Vorn.Engine.Mathematics.Color;

namespace Vorn.Engine.Tests.Rendering;

/// <summary>A headless backend and the cameras and renderers a test made, all unregistered again on dispose.</summary>
internal sealed class RenderFixture : IDisposable
{
    private readonly List<Component> _made = new();

    public RenderFixture()
    {
        Screen.Set(720, 1280, 96);
        Graphics.Immediate.Clear();
        // Start from an empty scene: other tests' cameras and renderers stay registered.
        while (Camera.AllCameras.Count > 0)
        {
            // The list shrinks as OnDestroy unregisters the camera, so index 0 is read again until
            // none is left; a foreach would be broken by the removal.
            Camera.AllCameras[0].OnDestroy();
        }
        while (MeshRenderer.Registered.Count > 0)
        {
            MeshRenderer.Registered[0].OnDestroy();
        }
        Backend = new HeadlessBackend();
    }

    public HeadlessBackend Backend { get; }

    public static Material Unlit(Color? color = null, int queue = RenderQueue.Geometry)
    {
        var material = new Material(Shader.Find(Shader.UnlitName)!) { RenderQueue = queue };
        if (color is { } c)
        {
            material.Color = c;
        }
        return material;
    }

    /// <summary>A camera at (10, 10, −10) looking at the origin: it sees the Right, Up and Back faces.</summary>
    public Camera DefaultCamera()
    {
        var camera = Add(new GameObject("camera").AddComponent<Camera>());
        camera.Transform.Position = new Vector3(10, 10, -10);
        // The negated position points from the camera to the origin, so the position must be set
        // first.
        camera.Transform.Rotation = LookRotation(-camera.Transform.Position);
        camera.OrthographicSize = 4;
        return camera;
    }

    public Camera CameraAt(Vector3 position, float depth = 0)
    {
        var camera = Add(new GameObject("camera").AddComponent<Camera>());
        camera.Transform.Position = position;
        camera.Depth = depth;
        return camera;
    }

    public MeshRenderer Renderer(Vector3 position, Material material, int layer = 0, string name = "renderer")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var renderer = Add(go.AddComponent<MeshRenderer>());
        renderer.Mesh = Meshes.CreateCube();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Only components handed in here are destroyed by Dispose; a test that adds its own component
    /// must pass it through.
    /// </summary>
    public T Add<T>(T component) where T : Component
    {
        _made.Add(component);
        return component;
    }

    public List<HeadlessDrawRecord> Frame()
    {
        Backend.PollInput();
        Backend.Render();
        Backend.EndFrame();
        // A copy, so the caller's list stays as it is if the backend's own list changes later.
        return Backend.Draws.ToList();
    }

    /// <summary>
    /// Takes Y as the up hint. A zero forward, or one parallel to Y, leaves nothing to normalise
    /// and gives NaN.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        var up = Vector3.Cross(f, right);
        // System.Numerics multiplies row vectors, so the axes are the rows: local X goes to right,
        // Y to up and Z to forward.
        return Quaternion.CreateFromRotationMatrix(new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1));
    }

    public void Dispose()
    {
        foreach (var component in _made)
        {
            component.OnDestroy();
        }
        Graphics.Immediate.Clear();
    }
}
