using Vorn.Core.Model;

namespace Vorn.Services.Haptics;

/// <summary>What plays the game's vibrations, one operation per game happening.</summary>
public interface IGameHapticsOutput
{
    void Init();

    void OnRotationComplete(MoveType type);

    void OnRotationCompleteDuringCutscene();

    void OnMoveConfirmed(MoveType type);

    void OnUndo();

    void OnRedo();

    void OnTutorialTap()
    {
    }

    void OnCubePopLevelTransition()
    {
    }

    void OnCubePopChapterTransition()
    {
    }
}
