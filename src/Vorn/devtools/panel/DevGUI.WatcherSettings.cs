/*
 * Holds the sizes and colours that the panel's drawing and style code reads. ApplyScale recomputes
 * the sizes from one factor and SetColors copies a theme, so either can change without disturbing
 * the other. Styles built earlier do not follow by themselves.
 */
using Vorn.Engine.Mathematics;

namespace Vorn.DevTools.Panel;

public static partial class DevGUI
{
    /// <summary>The panel's metrics, all following one scale, and the current theme's colours.</summary>
    public sealed class WatcherSettings
    {
        public float uiScale = 1;
        public float windowWidth;
        public float lineHeight;
        public float labelWidth;
        public float buttonW;
        public float pad;
        public int fontSize;
        public float dragPadTop;
        public float resizeHandle;
        public float toolbarHeight;
        /// <summary>
        /// A negative value means no scale has been applied yet; ApplyScale then starts from the
        /// default label width.
        /// </summary>
        public float _lastAppliedScale = -1;
        public Color bgColor;
        public Color headerColor;
        public Color textColor;
        public Color accentColor;
        public Color activeColor;
        public Color borderColor;
        public Color valueHighlight;

        /// <summary>
        /// Sets colours only: sizes such as lineHeight stay 0 until ApplyScale is called.
        /// </summary>
        public WatcherSettings() => SetColors(ThemeColors.Presets[(int)ThemePreset.Dark]);

        /// <summary>Sets every metric from <paramref name="scale"/> (clamped to [0.5, 4]; not a number counts as 1); a label width keeps its proportion.</summary>
        public void ApplyScale(float scale)
        {
            var s = float.IsFinite(scale) ? Math.Clamp(scale, 0.5f, 4f) : 1f;
            uiScale = s;
            windowWidth = 360 * s;
            lineHeight = MathF.Max(28 * s, 20);
            buttonW = MathF.Max(28 * s, 20);
            pad = MathF.Max(12 * s, 6);
            // Scale 0.5 gives 7.5, raised to 10; scale 1.5 gives 22.5, rounded to the even 22.
            fontSize = (int)MathF.Round(MathF.Max(15 * s, 10), MidpointRounding.ToEven);
            dragPadTop = MathF.Max(24 * s, 18);
            resizeHandle = MathF.Max(12 * s, 12);
            toolbarHeight = MathF.Max(34 * s, 24);
            // Rescales an adjusted width instead of resetting it: 200 at scale 1 becomes 400 at
            // scale 2.
            labelWidth = _lastAppliedScale < 0 ? 180 * s : labelWidth * s / MathF.Max(_lastAppliedScale, 0.0001f);
            _lastAppliedScale = s;
            labelWidth = MathF.Max(labelWidth, 60);
        }

        internal void SetColors(in ThemeColors c)
        {
            bgColor = c.Background;
            headerColor = c.Header;
            textColor = c.Text;
            accentColor = c.Accent;
            activeColor = c.Active;
            borderColor = c.Border;
            valueHighlight = c.ValueHighlight;
        }
    }
}
