using Vorn.Engine.Platform;
using Vorn.Services.Policy;

namespace Vorn.UI.Layout;

/// <summary>The desktop window: all of it is safe, it is no phone or tablet, and its shape gives the orientation.</summary>
public sealed class DesktopSafeArea : ISafeAreaSource
{
    public int ScreenWidth => Screen.Width;

    public int ScreenHeight => Screen.Height;

    public PixelRect SafeArea
    {
        get
        {
            var (x, y, width, height) = Device.SafeArea;
            return PixelRect.FromSize(x, y, width, height);
        }
    }

    public ScreenOrientation Orientation => OrientationOf(ScreenWidth, ScreenHeight);

    /// <summary>Wider than tall is landscape; a square counts as portrait, the game's own shape.</summary>
    public static ScreenOrientation OrientationOf(int width, int height) =>
        width > height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    public bool HasNotch() => Settings.HasNotch();

    public bool MightHaveDynamicIsland() => Settings.MightHaveDynamicIsland();

    public bool IsIphone() => Settings.IsIphone();

    public bool IsIpad() => Settings.IsIpad();

    public bool IsPlus() => Settings.IsPlus();

    public bool IsIphoneNewerThan(int generation) => Settings.IsIphoneNewerThan(generation);

    public bool IsIphoneOlderThan(int generation) => Settings.IsIphoneOlderThan(generation);

    public bool IsIpadNewerThan(int generation) => Settings.IsIpadNewerThan(generation);

    public bool IsIpadOlderThan(int generation) => Settings.IsIpadOlderThan(generation);

    public bool IsDeviceOneOf(int[] generations) => Settings.IsDeviceOneOf(generations);
}
