namespace Vorn.Core.Flow;

/// <summary>How a finished turn animation hands back to the game flow.</summary>
[Flags]
public enum RotationCompletion
{
    /// <summary>A cutscene turn: the state stays as the cutscene set it.</summary>
    None = 0,

    /// <summary>The player's turn is over: back to gameplay (or victory).</summary>
    SwitchToGameplay = 1,

    /// <summary>The move turned only blank tiles: take it back at once.</summary>
    UndoImmediately = 2,
}
