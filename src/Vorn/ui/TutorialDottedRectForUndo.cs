using Vorn.Engine.Scene;

namespace Vorn.UI;

/// <summary>The dotted frame around the move dots that the undo teaching shows for a moment.</summary>
public sealed class TutorialDottedRectForUndo : Component
{
    public bool IsShown { get; private set; }

    /// <summary>Seconds the frame takes to appear.</summary>
    public float FadeInDuration { get; private set; }

    public void ForceEnable(float fadeInDuration)
    {
        IsShown = true;
        FadeInDuration = fadeInDuration;
    }

    public void ForceDisable() => IsShown = false;
}
