/*
 * Draws a horizontal slider and turns pointer events into a value between min and max. A left
 * press makes the control hot, so later drags reach it even outside its rectangle, until the
 * release clears HotControl. ValueAt maps pointer to value, and Repaint does the reverse to place
 * the thumb. No value is stored here: the caller passes it in and must keep the returned one.
 */
namespace Vorn.Engine.Gui;

public static partial class GUI
{
    /// <summary>
    /// A horizontal slider over [<paramref name="min"/>, <paramref name="max"/>]: a left press on it takes
    /// the pointer and sets the value under the thumb; dragging moves it until the release.
    /// </summary>
    public static float HorizontalSlider(GuiRect rect, float value, float min, float max, GuiStyle? slider = null, GuiStyle? thumb = null)
    {
        slider ??= Skin.HorizontalSlider;
        thumb ??= Skin.HorizontalSliderThumb;
        var id = GuiUtility.GetControlID();
        var track = Fit(rect, slider);
        var thumbWidth = thumb.FixedWidth > 0 ? thumb.FixedWidth : MathF.Max(track.Height, 8);
        var thumbHeight = thumb.FixedHeight > 0 ? thumb.FixedHeight : track.Height;
        var e = Current;
        switch (e.GetTypeForControl(id))
        {
            case GuiEventType.MouseDown:
                // Tests the whole rect, not the fitted track, so a press beside a thin
                // fixed-height track still counts.
                if (e.Button == 0 && HitTest(rect))
                {
                    GuiUtility.HotControl = id;
                    value = ValueAt(e.MousePosition.X, track, thumbWidth, min, max);
                    e.Use();
                }
                break;
            case GuiEventType.MouseDrag:
                if (GuiUtility.HotControl == id)
                {
                    value = ValueAt(e.MousePosition.X, track, thumbWidth, min, max);
                    e.Use();
                }
                break;
            case GuiEventType.MouseUp:
                if (GuiUtility.HotControl == id)
                {
                    GuiUtility.HotControl = 0;
                    e.Use();
                }
                break;
            case GuiEventType.Repaint:
                var hover = HitTest(rect) && (GuiUtility.HotControl == 0 || GuiUtility.HotControl == id);
                DrawStyle(track, slider, default, hover, GuiUtility.HotControl == id, false, false);
                var span = max - min;
                // A zero span or a non-finite value would make the division unusable, so the thumb
                // sits at the left end. Only the thumb is clamped; an out-of-range value is
                // returned unchanged.
                var t = span == 0 || !float.IsFinite(value) ? 0 : Math.Clamp((value - min) / span, 0, 1);
                var x = track.X + t * MathF.Max(track.Width - thumbWidth, 0);
                var thumbRect = new GuiRect(x, track.Y + (track.Height - thumbHeight) / 2, thumbWidth, thumbHeight);
                DrawStyle(thumbRect, thumb, default, hover, GuiUtility.HotControl == id, false, false);
                break;
        }
        return value;
    }

    /// <summary>
    /// Centres the thumb on the pointer by taking off half its width. With track X 10, width 110,
    /// thumb 10 and range 0 to 50, x = 65 gives (65 - 10 - 5) / 100 = 0.5, so 25.
    /// </summary>
    private static float ValueAt(float x, GuiRect track, float thumbWidth, float min, float max)
    {
        // At least 1, so a thumb as wide as the track doesn't divide by zero.
        var usable = MathF.Max(track.Width - thumbWidth, 1);
        var t = Math.Clamp((x - track.X - thumbWidth / 2) / usable, 0, 1);
        return min + (max - min) * t;
    }
}
