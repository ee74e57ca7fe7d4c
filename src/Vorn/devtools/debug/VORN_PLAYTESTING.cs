using Vorn.Engine.Scene;

namespace Vorn.DevTools.Debug;

/// <summary>
/// The scene's view of the playtest build: when it starts in such a build it raises
/// <see cref="OnVornPlaytesting"/>, then removes itself unless told to stay.
/// </summary>
#pragma warning disable IDE1006 // the type is named after the build symbol it stands for
public sealed class VORN_PLAYTESTING : Component
#pragma warning restore IDE1006
{
    /// <summary>Listeners run when the scene starts in a playtest build.</summary>
    public Action? OnVornPlaytesting;

    /// <summary>Listeners for a build without the playtest symbol; this build never raises it.</summary>
    public Action? OnNotVornPlaytesting;

    public bool DestroySelf = true;

    /// <summary>Destroys the whole object the component sits on; for listeners to bind.</summary>
    public void DestroyGameObject() => Destroy(GameObject);

    protected override void Start()
    {
#if VORN_PLAYTESTING
        OnVornPlaytesting?.Invoke();
#endif
        if (DestroySelf)
        {
            Destroy(this);
        }
    }
}
