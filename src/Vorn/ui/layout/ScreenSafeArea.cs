using Vorn.Core.Flow;

namespace Vorn.UI.Layout;

/// <summary>The device the safe-area components read; the desktop window unless a test puts in another.</summary>
public static class ScreenSafeArea
{
    private static readonly ISafeAreaSource s_desktop = new DesktopSafeArea();

    static ScreenSafeArea() => GameStatics.Register(static () => Current = s_desktop);

    public static ISafeAreaSource Current { get; set; } = s_desktop;
}
