using Vorn.Engine.Routines;

namespace Vorn.Engine.Scene;

/// <summary>
/// A scene load in progress. Yielded from a routine it waits until the scene is active. While
/// <see cref="AllowSceneActivation"/> is false the scene is built but held at <see cref="HeldProgress"/>:
/// none of its components has woken and the previous scene is still loaded.
/// </summary>
public sealed class SceneLoadOperation : IRoutineWait
{
    /// <summary>Progress of a scene that is built and waits for activation.</summary>
    public const float HeldProgress = 0.9f;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 while queued, <see cref="HeldProgress"/> once built, 1 once active.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false the built scene is held; setting it true activates it at the end of the frame.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    bool IRoutineWait.KeepWaiting => !IsDone;

    internal Scene? Scene { get; set; }

    internal void Finish()
    {
        Progress = 1;
        IsDone = true;
    }
}
