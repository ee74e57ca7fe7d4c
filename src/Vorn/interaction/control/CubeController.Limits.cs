/*
 * Restricts which gestures a drag may turn into, for example during a tutorial. The setters only
 * store values in _limits: CheckLoopPointer tests RestrictFace before a gesture starts, the
 * picking code tests the allowed axes, and ControlLoop calls ApplyLimits after UpdateGesture to
 * remove what is still excluded.
 */
using Vorn.Core.Model;

namespace Vorn.Interaction.Control;

public sealed partial class CubeController
{
    public void ClearInputLimits() => _limits = InputLimits.Cleared;

    public void SetAllowedAxes(GestureAxes allowed) => _limits.Allowed = allowed;

    public void SetRestrictFace(Axis faceOrNone) => _limits.RestrictFace = faceOrNone;

    public void SetRestrictCircularToFace(Axis faceOrNone) => _limits.RestrictCircularToFace = faceOrNone;

    public override void SetBlockUndoMoves(bool block) => _limits.BlockUndoMoves = block;

    /// <summary>The twist tutorial: only a twist of the <c>Back</c> face, or every gesture again.</summary>
    public override void SetTwoFingerCircularBackOnly(bool enabled)
    {
        if (enabled)
        {
            _limits.Allowed = GestureAxes.Circular;
            _limits.RestrictFace = Axis.Back;
            _limits.RestrictCircularToFace = Axis.Back;
            circularRotationMode = CircularRotationMode.TwoFingerContinuous;
        }
        else
        {
            // Replaces the whole set, so limits made through the other setters, such as
            // BlockUndoMoves, are dropped as well.
            _limits = InputLimits.Cleared;
        }
    }

    /// <summary>
    /// Axis.NONE as the restriction excludes no face, but the Circular flag is needed in either
    /// case.
    /// </summary>
    private bool IsCircularAllowedOn(Axis face) =>
        (_limits.Allowed & GestureAxes.Circular) != 0 && (_limits.RestrictCircularToFace == Axis.NONE || _limits.RestrictCircularToFace == face);

    /// <summary>Clears a direction and delta of a family the limits exclude.</summary>
    private void ApplyLimits(ref RotationStruct rd)
    {
        if (!IsCircularAllowedOn(rd.Face))
        {
            if (rd.FinalAbsoluteDirection is Axis.Forward or Axis.Back)
            {
                // The pick is open again, so the next UpdateGesture goes back to the gate.
                // ControlLoop compares directions after this and raises no pick event for it.
                rd.FinalAbsoluteDirection = Axis.NONE;
            }
            rd.CircularDelta = 0;
        }
        if ((_limits.Allowed & GestureAxes.Horizontal) == 0)
        {
            if (rd.FinalAbsoluteDirection is Axis.Right or Axis.Left)
            {
                rd.FinalAbsoluteDirection = Axis.NONE;
            }
            rd.HorizontalDelta = 0;
        }
        if ((_limits.Allowed & GestureAxes.Vertical) == 0)
        {
            if (rd.FinalAbsoluteDirection is Axis.Up or Axis.Down)
            {
                rd.FinalAbsoluteDirection = Axis.NONE;
            }
            rd.VerticalDelta = 0;
        }
    }
}
