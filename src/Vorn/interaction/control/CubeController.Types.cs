/*
 * Defines the values that steer and describe a gesture: which families of turn are allowed, the
 * limits placed on it, why it ended, and how circular turns are made.
 */
using Vorn.Core.Model;

namespace Vorn.Interaction.Control;

public sealed partial class CubeController
{
    [Flags]
    public enum GestureAxes : byte
    {
        None = 0,
        Horizontal = 1,
        Vertical = 2,
        Circular = 4,
        All = 7,
    }

    /// <summary>What the tutorials let a gesture do.</summary>
    public struct InputLimits
    {
        public GestureAxes Allowed;
        public Axis RestrictFace;
        public Axis RestrictCircularToFace;
        public bool BlockUndoMoves;

        /// <summary>
        /// Use this rather than default for no limits: a default value has Allowed at 0, which is
        /// None.
        /// </summary>
        public static InputLimits Cleared => new()
        {
            Allowed = GestureAxes.All,
            RestrictFace = Axis.NONE,
            RestrictCircularToFace = Axis.NONE,
            BlockUndoMoves = false,
        };
    }

    public enum EndReason
    {
        None = 0,
        MouseUp = 1,
        DragThreshold = 2,
        FocusLost = 3,
        OutOfMoves = 4,
        Gamepad = 5,
    }

    public enum CircularRotationMode
    {
        None = 0,
        TwoFingerTrigger = 1,
        TwoFingerContinuous = 2,
        OneFingerHold = 3,
    }
}
