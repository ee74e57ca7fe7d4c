using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Shapes;
using Vorn.Interaction.Camera;

namespace Vorn.DevTools.Debug;

/// <summary>The read-out labels down the right edge and the finger trail, off until switched on from the panel.</summary>
internal static class DebugReadouts
{
    private static readonly DebugText.Info[] s_shown =
        [DebugText.Info.FPS, DebugText.Info.LEVEL_INFO, DebugText.Info.GAME_STATE, DebugText.Info.RENDER_MODE, DebugText.Info.CONTROLLER_MODE, DebugText.Info.SESSION_ID];

    private const float TrailDepthBeyondNearPlane = 1;

    private const float TrailWidthPixels = 8;

    /// <summary>The trail's colour: a magenta no palette's background or tiles come near, light or dark.</summary>
    public static readonly Color TrailColor = new(1, 0, 1, 0.9f);

    private static readonly List<DebugText> s_labels = new(6);

    public static bool Visible
    {
        get => s_labels.Count > 0 && s_labels[0] is { IsDestroyed: false, Enabled: true };
        set
        {
            for (var i = 0; i < s_labels.Count; i++)
            {
                if (!s_labels[i].IsDestroyed)
                {
                    s_labels[i].SetEnabled(value);
                }
            }
        }
    }

    /// <summary>The finger trail, off until switched on from the panel.</summary>
    public static StrokePolylineRenderer? Stroke { get; private set; }

    public static bool StrokeVisible
    {
        get => Stroke is { IsDestroyed: false, Enabled: true };
        set
        {
            if (Stroke is { IsDestroyed: false } stroke)
            {
                stroke.Enabled = value;
            }
        }
    }

    public static void Create(GameObject host)
    {
        s_labels.Clear();
        for (var i = 0; i < s_shown.Length; i++)
        {
            var label = host.AddComponent<DebugText>();
            label.info = s_shown[i];
            label.Position = new Vector2(Engine.Platform.Screen.Width - 260, 10 + 24 * i);
            label.SetEnabled(false);
            s_labels.Add(label);
        }
    }

    /// <summary>
    /// The finger trail on an object of the scene facing the cameras, drawn over the cube by the interface camera,
    /// which also places its points; switched off. Nothing without a camera.
    /// </summary>
    public static void CreateStroke()
    {
        Stroke = null;
        if (Game.CameraManager?.Camera is not { } main || (Game.CC.UICamera ?? main) is not { } camera)
        {
            return;
        }
        var trail = new GameObject("StrokeTrail") { Layer = RenderLayers.UI };
        // The interface camera takes the main camera's pose as it moves; the main camera has it already.
        trail.Transform.Rotation = main.Transform.Rotation;
        // The band is one of the trail's units wide: the object is scaled so that this is a few pixels.
        trail.Transform.LocalScale = Vector3.One * (TrailWidthPixels * 2 * camera.OrthographicSize / Math.Max(camera.PixelHeight, 1));
        trail.AddComponent<Polyline>();
        Stroke = trail.AddComponent<StrokePolylineRenderer>();
        // The points are placed through the camera that draws them: the interface camera does not frame the
        // picture at the main camera's scale.
        Stroke.Camera = camera;
        // The camera stands ten units from the cube's centre: the trail goes just beyond its near plane, before the cube.
        Stroke.strokeDrawDistance = camera.NearClipPlane + TrailDepthBeyondNearPlane;
        Stroke.strokeColor = TrailColor;
        Stroke.Enabled = false;
    }
}
