using Vorn.Core.Model;
using Vorn.Services.Audio;

namespace Vorn.Services.Haptics;

/// <summary>
/// The game's vibration sink; each happening first plays its sound twin, so callers that want both call
/// only this. Still until an <see cref="Output"/> is installed.
/// </summary>
public static class GameHaptics
{
    public static IGameHapticsOutput? Output { get; set; }

    public static void Init() => Output?.Init();

    public static void OnRotationComplete(MoveType type)
    {
        GameAudio.OnRotationComplete(type);
        Output?.OnRotationComplete(type);
    }

    public static void OnRotationCompleteDuringCutscene()
    {
        GameAudio.OnRotationCompleteDuringCutscene();
        Output?.OnRotationCompleteDuringCutscene();
    }

    public static void OnMoveConfirmed(MoveType type)
    {
        GameAudio.OnMoveConfirmed(type);
        Output?.OnMoveConfirmed(type);
    }

    public static void OnUndo()
    {
        GameAudio.OnUndo();
        Output?.OnUndo();
    }

    public static void OnRedo()
    {
        GameAudio.OnRedo();
        Output?.OnRedo();
    }

    public static void OnTutorialTap()
    {
        GameAudio.OnTutorialTap();
        Output?.OnTutorialTap();
    }

    public static void OnCubePopLevelTransition()
    {
        GameAudio.OnCubePopLevelTransition();
        Output?.OnCubePopLevelTransition();
    }

    public static void OnCubePopChapterTransition()
    {
        GameAudio.OnCubePopChapterTransition();
        Output?.OnCubePopChapterTransition();
    }
}
