using Vorn.Engine.Scene;

namespace Vorn.UI;

/// <summary>The pointing hand of the undo teaching; the interface draws it at its transform with <see cref="Alpha"/>.</summary>
public sealed class TutorialHand : Component
{
    public float Alpha;
}
