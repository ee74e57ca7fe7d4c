/*
 * Turns the scene and the immediate queue into device calls, once per call to Render. Each
 * camera's pass binds its target and matrices, then fills a shared draw list from the registered
 * renderers, sorts it and draws it, with command buffers and hooks running around that step. The
 * scratch lists are fields refilled for each pass, so a pass must finish with them before the next
 * begins. A failing command or hook is logged and passed over, while an exception from any other
 * drawing ends the frame, though its cleanup still runs.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Platform;

namespace Vorn.Engine.Rendering;

/// <summary>
/// Renders one frame onto a device: queued blits; then each enabled camera by depth (clear, its
/// command buffers, pre-render hooks, opaque renderers, near first where the order cannot show, transparent renderers
/// far to near, post-render hooks, this camera's immediate draws); then the screen overlay of
/// immediate shapes, meshes and text.
/// </summary>
public sealed class RenderPipeline
{
    private readonly List<Camera> _cameras = new();
    /// <summary>
    /// One entry per non-null material of each visible renderer, rebuilt by Collect for each
    /// camera.
    /// </summary>
    private readonly List<DrawItem> _items = new();
    private readonly List<IPostRenderHandler> _hooks = new();
    private readonly List<IPreRenderHandler> _preHooks = new();
    /// <summary>
    /// Lives as long as the pipeline, so a failure that repeats every frame does not flood the log.
    /// </summary>
    private readonly HashSet<(RenderCommandKind Kind, Type Error)> _reported = new();

    public void Render(IRenderDevice device)
    {
        var queue = Graphics.Immediate;
        device.BeginFrame();
        try
        {
            RenderFrame(device, queue);
        }
        finally
        {
            // In a finally block so that a throwing frame is still ended on the device and its
            // queued draws do not play again in the next one.
            device.EndFrame();
            queue.Clear();
        }
    }

    private void RenderFrame(IRenderDevice device, ImmediateQueue queue)
    {
        // Blits queued without a camera run before any camera draws, so cameras can sample their
        // results in the same frame.
        PlayImmediate(device, queue, null, blits: true);
        // The enabled cameras are copied: sorting leaves Camera.AllCameras in its own order, and a
        // hook that enables or disables a camera does not disturb the walk below.
        _cameras.Clear();
        for (var i = 0; i < Camera.AllCameras.Count; i++)
        {
            if (Camera.AllCameras[i].IsActiveAndEnabled)
            {
                _cameras.Add(Camera.AllCameras[i]);
            }
        }
        InsertionSort(_cameras, CameraOrder.Instance);
        for (var i = 0; i < _cameras.Count; i++)
        {
            RenderCamera(device, _cameras[i], queue);
        }
        // The last camera may have left its own texture bound, so the overlay sets target and
        // matrices afresh. Its coordinates run from 0 to Screen.Width and 0 to Screen.Height.
        device.SetTarget(null);
        device.SetMatrices(Matrix4x4.Identity, Camera.OffCenterOrthographic(0, Screen.Width, 0, Screen.Height, -1, 1));
        PlayImmediate(device, queue, null, blits: false);
    }

    private void RenderCamera(IRenderDevice device, Camera camera, ImmediateQueue queue)
    {
        Camera.Current = camera;
        try
        {
            BindCamera(device, camera);
            // Any other flag clears nothing, so what the target already holds stays beneath this
            // camera's drawing.
            switch (camera.ClearFlags)
            {
                case CameraClearFlags.SolidColor:
                    device.Clear(true, true, camera.BackgroundColor);
                    break;
                case CameraClearFlags.DepthOnly:
                    device.Clear(false, true, camera.BackgroundColor);
                    break;
            }
            // Runs before the renderers are drawn, so a global set by a command is in place for
            // them.
            for (var b = 0; b < camera.CommandBuffers.Count; b++)
            {
                RunCommands(device, camera, camera.CommandBuffers[b]);
            }
            RunPreRenderHooks(camera);
            // Collected only after the pre-render hooks, so a renderer they move, hide or show is
            // picked up in this same pass.
            Collect(camera);
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                device.DrawMesh(item.Mesh, item.Material, item.Renderer.PropertyBlockValues, item.Model);
            }
            RunHooks(camera);
            // Comes after the post-render hooks, so entries they queue for this camera still play
            // in this pass.
            PlayImmediate(device, queue, camera, blits: false);
        }
        finally
        {
            Camera.Current = null;
        }
    }

    /// <summary>Stable and allocation-free; the lists arrive nearly sorted, so it stays close to linear.</summary>
    private static void InsertionSort<T, TOrder>(List<T> list, TOrder order) where TOrder : IComparer<T>
    {
        var span = CollectionsMarshal.AsSpan(list);
        for (var i = 1; i < span.Length; i++)
        {
            var item = span[i];
            var j = i - 1;
            // Only strictly greater items move, which keeps equal ones in their order. With keys
            // 1, 3, 2, the 2 is lifted out, 3 shifts right, 1 stops the loop and 2 lands at index
            // 1.
            while (j >= 0 && order.Compare(span[j], item) > 0)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
    }

    private static void BindCamera(IRenderDevice device, Camera camera)
    {
        device.SetTarget(camera.TargetTexture);
        device.SetMatrices(camera.WorldToCameraMatrix, camera.ProjectionMatrix);
    }

    private void Collect(Camera camera)
    {
        _items.Clear();
        var view = camera.WorldToCameraMatrix;
        var renderers = MeshRenderer.Registered;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            if (mesh == null || renderer.ForceRenderingOff || !renderer.IsActiveAndEnabled || !camera.SeesLayer(renderer.Layer))
            {
                continue;
            }
            var model = renderer.Transform.LocalToWorldMatrix;
            // View-space Z of the bounds centre. A centre at the origin, moved by 5 along Z by the
            // model and by -8 by the view, gets depth -3. All materials of a renderer share this
            // value.
            var depth = Vector3.Transform(Vector3.Transform(mesh.BoundsCenter, model), view).Z;
            var materials = renderer.SharedMaterials;
            for (var m = 0; m < materials.Length; m++)
            {
                if (materials[m] != null)
                {
                    // The list count before the add serves as a rising sequence number, unique
                    // within this pass.
                    _items.Add(new DrawItem(renderer, mesh, materials[m], model, depth, _items.Count));
                }
            }
        }
        InsertionSort(_items, DrawItemOrder.Instance);
        // Works on the already ordered list, so it has to follow the full sort.
        NearFirstRuns.Sort(CollectionsMarshal.AsSpan(_items));
    }

    /// <summary>A command that throws is skipped and the rest of the buffer still runs; each kind of failure is logged once.</summary>
    private void RunCommands(IRenderDevice device, Camera camera, CommandBuffer buffer)
    {
        var commands = buffer.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            try
            {
                RunCommand(device, camera, c);
            }
            catch (Exception e)
            {
                // The key leaves out the buffer and the camera: once a Blit has thrown some
                // exception type, the same type from a Blit in another buffer is skipped silently
                // too.
                if (_reported.Add((c.Kind, e.GetType())))
                {
                    Log.Exception(e, "[Render] " + c.Kind + " command of " + buffer.Name + " on " + camera.Name + " (skipped; further failures of this kind are not logged)");
                }
            }
        }
    }

    private static void RunCommand(IRenderDevice device, Camera camera, in RenderCommand c)
    {
        switch (c.Kind)
        {
            case RenderCommandKind.SetGlobal:
                SetGlobal(c.PropertyId, c.Value);
                break;
            case RenderCommandKind.DrawRenderer:
                // The command's own material wins over the renderer's shared one. A command
                // without a renderer throws here, and RunCommands catches it.
                var material = c.Material ?? c.Renderer!.SharedMaterial;
                if (c.Renderer!.Mesh != null && material != null)
                {
                    device.DrawMesh(c.Renderer.Mesh, material, c.Renderer.PropertyBlockValues, c.Renderer.Transform.LocalToWorldMatrix);
                }
                break;
            case RenderCommandKind.DrawMesh:
                device.DrawMesh(c.Mesh!, c.Material!, null, c.Matrix);
                break;
            case RenderCommandKind.Blit:
                device.Blit(c.Source!, c.Destination ?? camera.TargetTexture, c.Material);
                // The blit may have gone to another destination, so the camera's target and
                // matrices are bound again for the commands and draws that follow.
                BindCamera(device, camera);
                break;
        }
    }

    private static void SetGlobal(int id, ShaderValue value)
    {
        switch (value.Kind)
        {
            case ShaderPropertyKind.Float:
                Shader.Globals.SetFloat(id, value.Float);
                break;
            case ShaderPropertyKind.Texture:
                Shader.Globals.SetTexture(id, value.Texture);
                break;
            // Every remaining kind, colours included, is stored through its four-component vector.
            default:
                Shader.Globals.SetVector(id, value.Vector);
                break;
        }
    }

    private void RunPreRenderHooks(Camera camera)
    {
        // Hooks are gathered before any runs, so one that adds, removes or disables components
        // does not change the list being walked. Unlike command failures, a hook's exception is
        // logged each time.
        Gather(camera, _preHooks);
        for (var i = 0; i < _preHooks.Count; i++)
        {
            try
            {
                _preHooks[i].OnPreRender(camera);
            }
            catch (Exception e)
            {
                Log.Exception(e, "[Render] pre-render hook of " + camera.Name);
            }
        }
    }

    private void RunHooks(Camera camera)
    {
        Gather(camera, _hooks);
        for (var i = 0; i < _hooks.Count; i++)
        {
            try
            {
                _hooks[i].OnPostRender(camera);
            }
            catch (Exception e)
            {
                Log.Exception(e, "[Render] post-render hook of " + camera.Name);
            }
        }
    }

    /// <summary>The enabled components of the camera's object that are <typeparamref name="THook"/>, in their order.</summary>
    private static void Gather<THook>(Camera camera, List<THook> hooks) where THook : class
    {
        hooks.Clear();
        var components = camera.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Disabled components are left out here, once, before the first hook is called.
            if (components[i] is THook hook && components[i].IsActiveAndEnabled)
            {
                hooks.Add(hook);
            }
        }
    }

    /// <summary>Plays the entries made for <paramref name="camera"/> (null: the overlay), either only blits or everything else.</summary>
    private static void PlayImmediate(IRenderDevice device, ImmediateQueue queue, Camera? camera, bool blits)
    {
        for (var i = 0; i < queue.Count; i++)
        {
            var draw = queue[i];
            // The blits flag counts only for the overlay, whose entries are split over two passes:
            // with blits true a queued mesh is skipped, with false a queued blit is. A camera's
            // entries all play in one pass, in the order they were queued.
            if (draw.Camera != camera || (camera == null && (draw.Kind == ImmediateDrawKind.Blit) != blits))
            {
                continue;
            }
            switch (draw.Kind)
            {
                case ImmediateDrawKind.Mesh:
                    device.DrawMesh(draw.Mesh!, draw.Material!, null, draw.Matrix);
                    break;
                case ImmediateDrawKind.Shapes:
                    // Shapes placed in a camera's world meet its meshes in depth; the screen overlay lies over everything.
                    device.DrawShapes(queue.Shapes, draw.First, draw.Count, draw.Matrix, camera != null);
                    break;
                case ImmediateDrawKind.Text:
                    // First and Count mark a range in the glyph list shared by all text entries:
                    // First 4 and Count 3 draw glyphs 4 to 6.
                    device.DrawText(CollectionsMarshal.AsSpan(queue.Glyphs).Slice(draw.First, draw.Count));
                    break;
                case ImmediateDrawKind.Clip:
                    device.SetClip(draw.Clip);
                    break;
                case ImmediateDrawKind.Blit:
                    device.Blit(draw.Source!, draw.Destination, draw.Material);
                    // Without a camera there is nothing to restore: those blits play before the
                    // first camera, and each camera and the overlay bind their own target.
                    if (camera != null)
                    {
                        BindCamera(device, camera);
                    }
                    break;
            }
        }
    }
}
