using System.Numerics;
using Vorn.Engine.Scene;

namespace Vorn.DevTools.Debug;

/// <summary>The read-out labels down the right edge and the finger trail, off until switched on from the panel.</summary>
internal static class DebugReadouts
{
    private static readonly DebugText.Info[] s_shown =
        [DebugText.Info.FPS, DebugText.Info.LEVEL_INFO, DebugText.Info.GAME_STATE, DebugText.Info.RENDER_MODE, DebugText.Info.CONTROLLER_MODE, DebugText.Info.SESSION_ID];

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
        Stroke = host.AddComponent<StrokePolylineRenderer>();
        Stroke.Enabled = false;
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
}
