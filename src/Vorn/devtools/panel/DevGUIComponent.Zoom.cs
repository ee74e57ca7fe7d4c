using System.Numerics;
using Vorn.Engine.Input;
using Vorn.Engine.Platform;

namespace Vorn.DevTools.Panel;

public sealed partial class DevGUIComponent
{
    /// <summary>Ctrl + wheel over the window scales the panel by a tenth per notch; the desktop's stand-in for a pinch.</summary>
    private void HandleZoom()
    {
        var wheel = EngineInput.MouseScrollDelta.Y;
        if (wheel == 0 || !(EngineInput.GetKey(KeyCode.LeftControl) || EngineInput.GetKey(KeyCode.RightControl)))
        {
            return;
        }
        var p = EngineInput.MousePosition;
        if (!_windowRect.Contains(new Vector2(p.X, Screen.Height - p.Y)))
        {
            return;
        }
        var ss = DevGUI.Settings;
        var scale = Math.Clamp(ss.uiScale * MathF.Pow(1.1f, wheel), 0.5f, 4f);
        if (MathF.Abs(scale - ss.uiScale) > 0.005f)
        {
            DevGUI.SetUIScale(scale);
            InvalidateStyles();
        }
    }
}
