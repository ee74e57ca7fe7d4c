namespace Vorn.UI.Layout;

public sealed partial class SafeAreaFitter
{
    /// <summary>Distances in from each edge.</summary>
    public struct Insets
    {
        public float left;
        public float top;
        public float right;
        public float bottom;
    }

    /// <summary>Inset on top of the safe area: pixels, plus fractions of the screen size (each clamped to 0..1).</summary>
    public struct ExtraPadding
    {
        public Insets pixels;
        public Insets percent;
    }
}
