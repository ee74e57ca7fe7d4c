namespace Vorn.UI.Layout;

/// <summary>What the safe-area layout asks of the device: the screen, its safe area and its model.</summary>
public interface ISafeAreaSource
{
    /// <summary>Pixels; 0 while the window is minimised.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>The part of the screen clear of notches and rounded corners, in pixels.</summary>
    PixelRect SafeArea { get; }

    ScreenOrientation Orientation { get; }

    bool HasNotch();

    bool MightHaveDynamicIsland();

    bool IsIphone();

    bool IsIpad();

    bool IsPlus();

    bool IsIphoneNewerThan(int generation);

    bool IsIphoneOlderThan(int generation);

    bool IsIpadNewerThan(int generation);

    bool IsIpadOlderThan(int generation);

    bool IsDeviceOneOf(int[] generations);
}
