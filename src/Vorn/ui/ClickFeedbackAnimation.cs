using Vorn.Engine.Scene;

namespace Vorn.UI;

/// <summary>The pulsing disc that invites a tap; the tutorials show it while they wait for one.</summary>
public sealed class ClickFeedbackAnimation : Component
{
    /// <summary>Seconds the tap wait lets pass before it shows the cue.</summary>
    public float startDelay = 0.25f;

    public bool IsShown { get; private set; }

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;
}
