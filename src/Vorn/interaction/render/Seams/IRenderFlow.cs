using Vorn.Core.Flow;
using Vorn.Core.Model;

namespace Vorn.Interaction.Render.Seams;

/// <summary>What the drawn cube asks of the game flow beyond the static state of the game.</summary>
public interface IRenderFlow
{
    bool IsGameplayOutOfMoves { get; }

    bool IsPlayingTutorial { get; }

    bool IsLastLevel { get; }

    bool IsVictoryEntered { get; }

    bool IsLevelWonOnSimulatedRotation(TileID tiles, Axis axis);

    void PlayUndoHintAnimation();

    void OnRotationComplete(RotationCompletion completion);

    /// <summary>The start layout of the level after the current one.</summary>
    CubeStruct NextLevelStartCube();

    /// <summary>The list of finale texts (the localised "final.strings").</summary>
    IReadOnlyList<string> FinaleStrings { get; }

    bool HasUnlockedFinaleTap { get; set; }

    void OpenLink(string url);
}
