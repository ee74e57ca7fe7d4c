using Vorn.Engine.Scene;

namespace Vorn.DevTools.Debug;

/// <summary>Marks the object that holds the safe-area debug aids; it has no behaviour of its own.</summary>
public sealed class NotchesDebug : Component
{
}
