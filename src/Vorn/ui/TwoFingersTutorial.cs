using Vorn.Engine.Scene;

namespace Vorn.UI;

/// <summary>The two hands that show a twist; activating the object starts their loop.</summary>
public sealed class TwoFingersTutorial : Component
{
    public void FadeOut() => GameObject.SetActive(false);
}
