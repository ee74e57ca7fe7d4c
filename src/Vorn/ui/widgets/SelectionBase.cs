using Vorn.Engine.Scene;

namespace Vorn.UI.Widgets;

/// <summary>Marks the object that stands for everything below it when the scene is looked through; it does nothing itself.</summary>
public sealed class SelectionBase : Component
{
}
