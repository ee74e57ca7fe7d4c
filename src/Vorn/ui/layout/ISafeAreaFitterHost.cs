namespace Vorn.UI.Layout;

/// <summary>A scene component that fits its rectangles to the safe area with a <see cref="SafeAreaFitter"/>.</summary>
public interface ISafeAreaFitterHost
{
    SafeAreaFitter Fitter { get; }
}
