using Vorn.UI.Layout;

namespace Vorn.UI.Menu;

// The developer overlay outlines the rectangle the menu last fitted itself to.
public sealed partial class GameMenu : ISafeAreaFitterHost
{
    public SafeAreaFitter Fitter => _safeAreaFitter;
}
