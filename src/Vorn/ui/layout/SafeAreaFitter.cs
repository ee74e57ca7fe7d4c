using Vorn.Engine.Mathematics;

namespace Vorn.UI.Layout;

/// <summary>
/// Anchors whole rectangles to the device's safe area, blending each edge between the screen edge (0)
/// and the safe-area edge (1), with extra padding on top.
/// </summary>
public sealed partial class SafeAreaFitter
{
    public bool conformX = true;
    public bool conformY = true;
    public float lerpTop = 1;
    public float lerpBottom = 1;
    public float lerpLeft = 1;
    public float lerpRight = 1;
    public ExtraPadding extraPadding;

    private PixelRect _lastAppliedRect;
    private bool _hasApplied;
    private int _lastScreenW;
    private int _lastScreenH;
    private ScreenOrientation _lastOrientation;
    private PixelRect _lastSafeArea;

    /// <summary>The screen rectangle (pixels) last applied.</summary>
    public PixelRect LastAppliedRect => _lastAppliedRect;

    /// <summary>
    /// The rectangle the targets should cover. False while the screen has no area (a minimised window),
    /// when there is nothing sensible to anchor to.
    /// </summary>
    public bool TryCompute(ISafeAreaSource source, out PixelRect rect)
    {
        float w = source.ScreenWidth;
        float h = source.ScreenHeight;
        if (w <= 0 || h <= 0)
        {
            rect = default;
            return false;
        }
        var s = source.SafeArea;
        var l = conformX ? FloatMath.Clamp01(lerpLeft) : 0;
        var r = conformX ? FloatMath.Clamp01(lerpRight) : 0;
        var b = conformY ? FloatMath.Clamp01(lerpBottom) : 0;
        var t = conformY ? FloatMath.Clamp01(lerpTop) : 0;
        var px = extraPadding.pixels;
        var pc = extraPadding.percent;
        rect = new PixelRect(
            s.XMin * l + px.left + FloatMath.Clamp01(pc.left) * w,
            s.YMin * b + px.bottom + FloatMath.Clamp01(pc.bottom) * h,
            w + (s.XMax - w) * r - px.right - FloatMath.Clamp01(pc.right) * w,
            h + (s.YMax - h) * t - px.top - FloatMath.Clamp01(pc.top) * h);
        return true;
    }

    /// <summary>
    /// Works out the rectangle and, when it changed or <paramref name="force"/> is set, remembers it with the
    /// screen it was made for. The anchors (fractions of the screen) come back through the out values.
    /// </summary>
    public bool Apply(ISafeAreaSource source, bool force, out PixelRect anchors)
    {
        anchors = default;
        if (!TryCompute(source, out var rect) || (!force && _hasApplied && rect == _lastAppliedRect))
        {
            return false;
        }
        float w = source.ScreenWidth;
        float h = source.ScreenHeight;
        anchors = new PixelRect(rect.XMin / w, rect.YMin / h, rect.XMax / w, rect.YMax / h);
        _lastAppliedRect = rect;
        _hasApplied = true;
        _lastSafeArea = source.SafeArea;
        _lastScreenW = source.ScreenWidth;
        _lastScreenH = source.ScreenHeight;
        _lastOrientation = source.Orientation;
        return true;
    }

    /// <summary>True when the screen size, safe area or orientation differs from the ones last applied.</summary>
    public bool HasScreenOrSafeAreaChanged(ISafeAreaSource source) =>
        !_hasApplied
        || source.ScreenWidth != _lastScreenW || source.ScreenHeight != _lastScreenH
        || source.Orientation != _lastOrientation || source.SafeArea != _lastSafeArea;

    /// <summary>Back to the authored defaults.</summary>
    public void Reset()
    {
        conformX = conformY = true;
        lerpTop = lerpBottom = lerpLeft = lerpRight = 1;
        extraPadding = default;
    }
}
