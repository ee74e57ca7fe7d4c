/*
 * Shows, hides and queries groups of render layers through the culling masks of the main and UI
 * cameras. Each CameraLayer flag stands for one or two masks that Init fills, so Init has to run
 * first. Every change ends by refreshing GoalManager.GoalLayerVisible from the masks as they then
 * stand.
 */
using Vorn.Core.Goals;

namespace Vorn.Interaction.Camera;

public sealed partial class CameraManager
{
    public void Show(CameraLayer layers) => SetVisible(layers, true);

    public void Hide(CameraLayer layers) => SetVisible(layers, false);

    public void SetVisible(CameraLayer layers, bool visible)
    {
        var main = Camera;
        var ui = UICamera;
        if ((layers & CameraLayer.Cube) != 0)
        {
            Toggle(main, _cubeMask, visible);
        }
        if ((layers & CameraLayer.Requests) != 0)
        {
            // Requests spans two layers on different cameras, so both are switched together;
            // IsVisible asks for both.
            Toggle(ui, _requestsMask, visible);
            Toggle(main, _requestsBehindCubeMask, visible);
        }
        if ((layers & CameraLayer.UI) != 0)
        {
            Toggle(main, _uiMask, visible);
            Toggle(ui, _uiMask, visible);
        }
        // Read back from the masks instead of taken from visible, because a call such as
        // Show(Cube) does not touch the goals.
        GoalManager.GoalLayerVisible = IsVisible(CameraLayer.Requests);
    }

    /// <summary>Every named layer is shown; the UI layer is judged on the main camera only.</summary>
    public bool IsVisible(CameraLayer layers)
    {
        // A missing camera counts as an empty mask, so a layer it should draw reads as hidden.
        // CameraLayer.None passes each test and gives true.
        var main = Camera?.CullingMask ?? 0;
        var ui = UICamera?.CullingMask ?? 0;
        if ((layers & CameraLayer.Cube) != 0 && (main & _cubeMask) != _cubeMask)
        {
            return false;
        }
        if ((layers & CameraLayer.Requests) != 0 && ((ui & _requestsMask) != _requestsMask || (main & _requestsBehindCubeMask) != _requestsBehindCubeMask))
        {
            return false;
        }
        return (layers & CameraLayer.UI) == 0 || (main & _uiMask) == _uiMask;
    }

    /// <summary>
    /// Joins the masks whichever camera draws them: Cube | UI gives 256 | 32 = 288.
    /// </summary>
    public int GetMask(CameraLayer layers)
    {
        var mask = 0;
        if ((layers & CameraLayer.Cube) != 0)
        {
            mask |= _cubeMask;
        }
        if ((layers & CameraLayer.Requests) != 0)
        {
            mask |= _requestsMask | _requestsBehindCubeMask;
        }
        if ((layers & CameraLayer.UI) != 0)
        {
            mask |= _uiMask;
        }
        return mask;
    }

    /// <summary>
    /// The range check matters because C# takes an int shift count modulo 32: 1 &lt;&lt; 32 would
    /// test layer 0.
    /// </summary>
    public bool GetLayerVisible(int layer) => layer is >= 0 and < 32 && Camera is { } camera && (camera.CullingMask & (1 << layer)) != 0;

    public void SetLayerVisible(int layer, bool visible)
    {
        if (layer is >= 0 and < 32)
        {
            SetLayerMaskVisible(1 << layer, visible);
        }
    }

    public void SetLayerMaskVisible(int mask, bool visible)
    {
        Toggle(Camera, mask, visible);
        GoalManager.GoalLayerVisible = IsVisible(CameraLayer.Requests);
    }

    private static void Toggle(Vorn.Engine.Rendering.Camera? camera, int mask, bool visible)
    {
        if (camera != null)
        {
            camera.CullingMask = visible ? camera.CullingMask | mask : camera.CullingMask & ~mask;
        }
    }
}
