/*
 * Draws rectangle outlines over the game in the GUI pass, which the component joins in OnEnable
 * and leaves in OnDisable. OnGui needs two things that BuildPanel provides: the flag switched by
 * its "Show Outline" row and the array that FindFitters fills. FitterCountText reads the same
 * array, so it has to run after FindFitters.
 */
using Vorn.Core.Flow;
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Platform;
using Vorn.Engine.Scene;
using Vorn.UI.Layout;

namespace Vorn.DevTools.Debug;

// The safe-area overlay: the device's safe area in green and each fitter's last rectangle in yellow.
public sealed partial class DebugControls : IGuiHandler
{
    private const float OutlineThickness = 2;

    private static readonly Color s_safeAreaColor = new(0, 1, 0, 1);
    private static readonly Color s_fitterColor = new(1, 0.92156863f, 0.015686275f, 1);
    private static readonly List<ISafeAreaFitterHost> s_found = new();

    private ISafeAreaFitterHost[] _fitters = [];

    static DebugControls() => GameStatics.Register(static () =>
    {
        _showSafeAreaOutline = false;
        _hapticsInfoCache = "";
    });

    /// <summary>The fitters found when the panel was built; the list is not refreshed later.</summary>
    public int FitterCount => _fitters.Length;

    public void OnGui()
    {
        // With no fitters the safe area is not outlined either. Passes for other event types are
        // skipped, as only Repaint draws.
        if (!_showSafeAreaOutline || _fitters.Length == 0 || GUI.Current.Type != GuiEventType.Repaint)
        {
            return;
        }
        DrawScreenRectOutline(ScreenSafeArea.Current.SafeArea, s_safeAreaColor, OutlineThickness);
        for (var i = 0; i < _fitters.Length; i++)
        {
            // The array is never refreshed, so a host may have been destroyed since; a host that
            // is not a Component passes the test.
            if (_fitters[i] is not Component { IsDestroyed: true })
            {
                DrawScreenRectOutline(_fitters[i].Fitter.LastAppliedRect, s_fitterColor, OutlineThickness);
            }
        }
    }

    /// <summary>Outlines a screen rectangle (pixels, origin bottom-left) with four bars of <paramref name="thickness"/>, during a GUI pass.</summary>
    public static void DrawScreenRectOutline(PixelRect screenRect, Color color, float thickness)
    {
        var x = screenRect.XMin;
        var width = screenRect.XMax - screenRect.XMin;
        var height = screenRect.YMax - screenRect.YMin;
        // GUI coordinates grow downwards, so the rectangle is flipped: on a screen 1000 high, YMin
        // 100 and YMax 300 give a top of 700.
        var top = Screen.Height - (screenRect.YMin + height);
        // Kept and put back at the end, since GUI.Color also tints whatever is drawn later in the
        // pass.
        var tint = GUI.Color;
        GUI.Color = color;
        GUI.DrawRect(new GuiRect(x, top, width, thickness), Color.White);
        GUI.DrawRect(new GuiRect(x, top + height - thickness, width, thickness), Color.White);
        GUI.DrawRect(new GuiRect(x, top, thickness, height), Color.White);
        GUI.DrawRect(new GuiRect(x + width - thickness, top, thickness, height), Color.White);
        GUI.Color = tint;
    }

    /// <summary>
    /// The static list is only scratch space; emptying it after the copy keeps it from holding on
    /// to hosts of an unloaded scene.
    /// </summary>
    private void FindFitters()
    {
        SceneManager.FindObjectsOfType(s_found);
        _fitters = s_found.ToArray();
        s_found.Clear();
    }

    private string FitterCountText() => _fitters.Length.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnEnable() => GuiPass.Register(this);

    protected override void OnDisable() => GuiPass.Unregister(this);
}
