namespace Vorn.Interaction.Input;

/// <summary>The phase of one touch in a frame, numbered as in the recorded input frames.</summary>
public enum PointerPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
}
