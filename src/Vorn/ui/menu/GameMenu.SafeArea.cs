/*
 * Turns the device's safe area into the anchors of one node that holds the menu. BuildSafeArea
 * forces the first fit, FollowSafeArea fits again only after a change, and OnResolutionChanged
 * forces a fit before reflowing the settings, which measure their container.
 */
using System.Numerics;
using Vorn.Engine.UI;
using Vorn.UI.Layout;

namespace Vorn.UI.Menu;

// Everything of the menu sits inside the device's safe area (the whole window on the desktop).
public sealed partial class GameMenu
{
    private readonly SafeAreaFitter _safeAreaFitter = new();
    private RectNode? _safeArea;
    private readonly CanvasGroup _rootGroup = new();

    private RectNode BuildSafeArea(RectNode root)
    {
        _safeArea = root.AddChild("SafeArea");
        _safeArea.AnchorMin = Vector2.Zero;
        _safeArea.AnchorMax = Vector2.One;
        _safeArea.Group = _rootGroup;
        ApplySafeArea(force: true);
        return _safeArea;
    }

    private void ApplySafeArea(bool force)
    {
        if (_safeArea == null || !_safeAreaFitter.Apply(ScreenSafeArea.Current, force, out var anchors))
        {
            return;
        }
        _safeArea.AnchorMin = new Vector2(anchors.XMin, anchors.YMin);
        _safeArea.AnchorMax = new Vector2(anchors.XMax, anchors.YMax);
        // Zero offsets make the node cover exactly the rectangle between its anchors.
        _safeArea.AnchoredPosition = Vector2.Zero;
        _safeArea.SizeDelta = Vector2.Zero;
        // The press area is fitted after the anchors have moved; it is still null if the button
        // has not been built.
        _menuButtonCorner?.Fit();
    }

    private void FollowSafeArea()
    {
        if (_safeAreaFitter.HasScreenOrSafeAreaChanged(ScreenSafeArea.Current))
        {
            ApplySafeArea(force: false);
        }
    }

    private void OnResolutionChanged()
    {
        ApplySafeArea(force: true);
        ReflowSettings();
    }

    /// <summary>The screen rectangle (pixels) the menu last fitted itself to.</summary>
    public PixelRect SafeAreaRect => _safeAreaFitter.LastAppliedRect;
}
