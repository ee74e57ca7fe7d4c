/*
 * Gives layout code a screen whose size, insets and device a test chooses. The safe rectangle,
 * orientation and model answers are worked out from those properties on each read, so a test can
 * change one between frames and the next query reflects it.
 */
using Vorn.UI.Layout;

namespace Vorn.Tests.UI;

/// <summary>A screen with chosen insets (pixels from each edge) and a chosen device model.</summary>
public sealed class FakeSafeArea : ISafeAreaSource
{
    public int ScreenWidth { get; set; } = 1000;

    public int ScreenHeight { get; set; } = 2000;

    public float Left { get; set; }

    public float Right { get; set; }

    public float Top { get; set; }

    public float Bottom { get; set; }

    public bool Iphone { get; set; }

    public bool Ipad { get; set; }

    public bool Notch { get; set; }

    /// <summary>The model generation an iPhone or iPad query compares with.</summary>
    public int Generation { get; set; }

    /// <summary>
    /// PixelRect takes edge positions, not a width and height: a 720 × 1280 screen with Top 90,
    /// Bottom 40 and Right 30 gives (0, 40, 690, 1190).
    /// </summary>
    public PixelRect SafeArea => new(Left, Bottom, ScreenWidth - Right, ScreenHeight - Top);

    public ScreenOrientation Orientation => DesktopSafeArea.OrientationOf(ScreenWidth, ScreenHeight);

    public bool HasNotch() => Notch;

    public bool MightHaveDynamicIsland() => Notch && Iphone && Generation >= 14;

    public bool IsIphone() => Iphone;

    public bool IsIpad() => Ipad;

    public bool IsPlus() => false;

    /// <summary>
    /// The newer and older comparisons are strict, so a device of exactly the generation asked
    /// about is neither.
    /// </summary>
    public bool IsIphoneNewerThan(int generation) => Iphone && Generation > generation;

    public bool IsIphoneOlderThan(int generation) => Iphone && Generation < generation;

    public bool IsIpadNewerThan(int generation) => Ipad && Generation > generation;

    public bool IsIpadOlderThan(int generation) => Ipad && Generation < generation;

    public bool IsDeviceOneOf(int[] generations) => Array.IndexOf(generations, Generation) >= 0;
}
