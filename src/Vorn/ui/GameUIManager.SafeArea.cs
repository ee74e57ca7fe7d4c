/*
 * Keeps one safe-area modifier each for the level number and the hint icon, and recalculates both
 * on binding and whenever the resolution changes. Each BindSafeArea needs a matching
 * UnbindSafeArea, or the handler stays subscribed.
 */
using Vorn.UI.Layout;
using Policy = Vorn.Services.Policy.Settings;

namespace Vorn.UI;

// The level number and the hint icon keep clear of the screen's insets by the layout's rules.
public sealed partial class GameUIManager
{
    private SafeAreaModifiers? _levelTextSafeArea;
    private SafeAreaModifiers? _hintIconSafeArea;
    private Action? _onResolutionChanged;

    private void BindSafeArea(HudNodes hud)
    {
        _levelTextSafeArea = new SafeAreaModifiers(hud.LevelText.Node!) { rules = Layout.LevelTextSafeArea };
        _hintIconSafeArea = new SafeAreaModifiers(hud.HintNode) { rules = Layout.HintIconSafeArea };
        _onResolutionChanged ??= RecalculateSafeArea;
        Policy.OnScreenResolutionChanged += _onResolutionChanged;
        // The event reports only later changes, so the first placement is done here. It reads
        // _hud, not the parameter, for its scale, falling back to 1.
        RecalculateSafeArea();
    }

    private void UnbindSafeArea()
    {
        Policy.OnScreenResolutionChanged -= _onResolutionChanged;
    }

    private void RecalculateSafeArea()
    {
        var scale = _hud?.Canvas.ScaleFactor ?? 1;
        _levelTextSafeArea?.Recalculate(ScreenSafeArea.Current, scale);
        _hintIconSafeArea?.Recalculate(ScreenSafeArea.Current, scale);
    }
}
