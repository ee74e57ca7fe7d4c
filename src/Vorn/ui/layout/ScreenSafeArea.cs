namespace Vorn.UI.Layout;

/// <summary>The device the safe-area components read; the desktop window unless a test puts in another.</summary>
public static class ScreenSafeArea
{
    public static ISafeAreaSource Current { get; set; } = new DesktopSafeArea();
}
