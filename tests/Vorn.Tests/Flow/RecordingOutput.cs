/*
 * Implements the audio and haptics outputs in one object, so calls to both land in a single list
 * in the order they were made. Nothing is played; a test reads Calls, counts entries with Count or
 * looks at LastMoves. Entries are plain method names, with a prefix of audio. or haptics. on the
 * explicitly implemented members, whose names occur in both interfaces.
 */
using Vorn.Core.Model;
using Vorn.Services.Audio;
using Vorn.Services.Haptics;

namespace Vorn.Tests.Flow;

/// <summary>Records every sound and vibration the game asks for, by name.</summary>
public sealed class RecordingOutput : IGameAudioOutput, IGameHapticsOutput
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Holds only the latest report; before the first one it is all zero and false.
    /// </summary>
    public (int Moves, int Par, bool OnPath, float Progress) LastMoves { get; private set; }

    /// <summary>
    /// Compares whole strings, so a confirmed move is found only with its type:
    /// audio.OnMoveConfirmed alone gives 0.
    /// </summary>
    public int Count(string call) => Calls.FindAll(c => c == call).Count;

    void IGameAudioOutput.Init() => Calls.Add("audio.Init");

    public void OnMenuOpen() => Calls.Add("OnMenuOpen");

    public void OnMenuClose() => Calls.Add("OnMenuClose");

    public void OnLevelLoaded() => Calls.Add("OnLevelLoaded");

    public void SetLevelInfo(int absoluteLevelNumber, int chapterNumber) => Calls.Add("SetLevelInfo");

    /// <summary>
    /// Overwrites instead of adding to Calls, so move updates do not appear in the call order.
    /// </summary>
    public void SetMoves(int moves, int par, bool onSolutionPath, float solutionProgress) =>
        LastMoves = (moves, par, onSolutionPath, solutionProgress);

    public void OnVictory() => Calls.Add("OnVictory");

    public void OnTapToAdvance() => Calls.Add("OnTapToAdvance");

    public void OnUndoHintShown() => Calls.Add("OnUndoHintShown");

    void IGameAudioOutput.OnRotationComplete(MoveType type) => Calls.Add("audio.OnRotationComplete");

    void IGameAudioOutput.OnRotationCompleteDuringCutscene() => Calls.Add("audio.OnRotationCompleteDuringCutscene");

    void IGameAudioOutput.OnMoveConfirmed(MoveType type) => Calls.Add("audio.OnMoveConfirmed " + type);

    void IGameAudioOutput.OnUndo() => Calls.Add("audio.OnUndo");

    void IGameAudioOutput.OnRedo() => Calls.Add("audio.OnRedo");

    void IGameHapticsOutput.Init() => Calls.Add("haptics.Init");

    void IGameHapticsOutput.OnRotationComplete(MoveType type) => Calls.Add("haptics.OnRotationComplete");

    void IGameHapticsOutput.OnRotationCompleteDuringCutscene() => Calls.Add("haptics.OnRotationCompleteDuringCutscene");

    void IGameHapticsOutput.OnMoveConfirmed(MoveType type) => Calls.Add("haptics.OnMoveConfirmed " + type);

    void IGameHapticsOutput.OnUndo() => Calls.Add("haptics.OnUndo");

    void IGameHapticsOutput.OnRedo() => Calls.Add("haptics.OnRedo");
}
