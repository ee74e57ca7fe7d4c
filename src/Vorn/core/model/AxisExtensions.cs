/*
 * Answers questions about directions on the cube: opposites, what a face's own right or up means
 * in the world, and where a quarter turn sends a direction. Most answers are table lookups indexed
 * by the numeric value of Axis, so the enum's order and the tables' rows and columns must change
 * together. IsSix guards the lookups, since NONE and stray numbers have no row. Only the half turn
 * between opposite directions and the off-screen choice involve chance, through the shared random
 * source.
 */
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using static Vorn.Core.Model.Axis;

namespace Vorn.Core.Model;

/// <summary>Direction algebra on faces; the tables are indexed by <see cref="Axis"/> number.</summary>
public static class AxisExtensions
{
    private static readonly Vector3Int[] s_unitVectors =
    [
        new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, 1), new(0, 0, -1),
    ];

    private static readonly Axis[] s_opposites = [Left, Right, Down, Up, Back, Forward];

    // [face][direction Right, Left, Up, Down]: world direction of a face-local direction.
    private static readonly Axis[][] s_relativeDirections =
    [
        [Forward, Back, Up, Down],
        [Back, Forward, Up, Down],
        [Right, Left, Forward, Back],
        [Left, Right, Back, Forward],
        [Left, Right, Up, Down],
        [Right, Left, Up, Down],
    ];

    // [face][direction Right, Left, Up, Down]: axis of the positive turn moving the face's tiles that way.
    // On Down the Right and Left entries turn the tiles the other way; callers rely on that.
    private static readonly Axis[][] s_rotationAxes =
    [
        [Down, Up, Forward, Back],
        [Down, Up, Back, Forward],
        [Back, Forward, Right, Left],
        [Forward, Back, Right, Left],
        [Down, Up, Left, Right],
        [Down, Up, Right, Left],
    ];

    // [rotationAxis][axis]: where a direction points after a positive quarter turn.
    private static readonly Axis[][] s_positiveTurns =
    [
        [Right, Left, Forward, Back, Down, Up],
        [Right, Left, Back, Forward, Up, Down],
        [Back, Forward, Up, Down, Right, Left],
        [Forward, Back, Up, Down, Left, Right],
        [Up, Down, Left, Right, Forward, Back],
        [Down, Up, Right, Left, Forward, Back],
    ];

    /// <summary>
    /// A marker for "opposite", not a usable turn: its axis is NONE, and GetRotationNeeded replaces
    /// it with a real one. It must be declared before the table below, because static initialisers
    /// run in textual order and the table copies it.
    /// </summary>
    private static readonly RotationNeeded s_opposite = new(NONE, RotationSign.POSITIVE, 2);

    // [from][to]: the single quarter turn between perpendicular directions; s_opposite marks the antipodes.
    private static readonly RotationNeeded[][] s_quarterTurnsNeeded =
    [
        [default, s_opposite, Q(Forward, true), Q(Forward, false), Q(Up, false), Q(Up, true)],
        [s_opposite, default, Q(Forward, false), Q(Forward, true), Q(Up, true), Q(Up, false)],
        [Q(Forward, false), Q(Forward, true), default, s_opposite, Q(Right, true), Q(Right, false)],
        [Q(Forward, true), Q(Forward, false), s_opposite, default, Q(Right, false), Q(Right, true)],
        [Q(Up, true), Q(Up, false), Q(Right, false), Q(Right, true), default, s_opposite],
        [Q(Up, false), Q(Up, true), Q(Right, true), Q(Right, false), s_opposite, default],
    ];

    /// <summary>
    /// An invalid axis is logged and gives the zero vector, so callers get no exception.
    /// </summary>
    public static Vector3Int GetUnitVector(this Axis axis)
    {
        if (!IsSix(axis))
        {
            Log.Error("Could not find axis. Something went very wrong: " + axis);
            return Vector3Int.Zero;
        }
        return s_unitVectors[(int)axis];
    }

    public static System.Numerics.Vector3 GetUnitVector3(this Axis axis) => axis.GetUnitVector().ToVector3();

    /// <summary>
    /// Rules out NONE only; a number cast from outside the enum still passes, unlike with IsSix.
    /// </summary>
    public static bool IsValid(this Axis axis) => axis != NONE;

    public static bool IsAxisX(this Axis axis) => axis is Right or Left;

    public static bool IsAxisY(this Axis axis) => axis is Up or Down;

    public static bool IsAxisZ(this Axis axis) => axis is Forward or Back;

    public static bool IsPositive(this Axis axis) => axis is Right or Up or Forward;

    /// <summary>
    /// Takes one face of each opposite pair. On the Z axis that is Back, whereas IsPositive takes
    /// Forward.
    /// </summary>
    public static bool IsVisibleFace(this Axis axis) => axis is Right or Up or Back;

    /// <summary>
    /// Opposite directions share an axis, so Right and Left give true. NONE shares an axis with
    /// nothing, not even with NONE.
    /// </summary>
    public static bool IsSameAxis(this Axis a, Axis b)
    {
        if (a == NONE || b == NONE)
        {
            return false;
        }
        return (a.IsAxisX() && b.IsAxisX()) || (a.IsAxisY() && b.IsAxisY()) || (a.IsAxisZ() && b.IsAxisZ());
    }

    /// <summary>
    /// The exact negation of IsSameAxis, so NONE differs from everything, itself included.
    /// </summary>
    public static bool IsDifferentAxis(this Axis a, Axis b) => a == NONE || b == NONE || !a.IsSameAxis(b);

    public static Axis ToOpposite(this Axis axis)
    {
        if (!IsSix(axis))
        {
            Log.Error("Could not find axis. Something went very wrong: " + axis);
            return NONE;
        }
        return s_opposites[(int)axis];
    }

    /// <summary>
    /// Turns a direction as seen on a face into a world direction: Up on the Up face is row 2,
    /// column 2, which is Forward. An invalid face or direction gives Forward without a log entry.
    /// </summary>
    public static Axis GetRelativeDirection(this Axis face, Axis direction)
    {
        if (!IsSix(face) || direction is not (Right or Left or Up or Down))
        {
            return Forward;
        }
        return s_relativeDirections[(int)face][(int)direction];
    }

    /// <summary>
    /// Gives the axis whose positive turn moves a face's tiles in the given direction. For Right on
    /// the Back face it is Down, and s_positiveTurns confirms that a positive turn about Down takes
    /// Back to Right. Forward and Back are logged and give NONE, while other invalid input gives
    /// Forward silently.
    /// </summary>
    public static Axis GetRotationAxis(this Axis face, Axis direction)
    {
        if (direction is Forward or Back)
        {
            Log.Error("No Forward or Backward rotation available");
            return NONE;
        }
        if (!IsSix(face) || direction is not (Right or Left or Up or Down))
        {
            return Forward;
        }
        return s_rotationAxes[(int)face][(int)direction];
    }

    /// <summary>
    /// Only positive turns are tabled. Right about Up goes to Back when positive; when negative,
    /// Right is first flipped to Left, whose positive turn gives Forward.
    /// </summary>
    public static Axis RotateBy90(this Axis axis, Axis rotationAxis, RotationSign sign)
    {
        // A direction along the rotation axis does not move, so it must not be flipped: Right
        // about Right stays Right for both signs.
        if (sign == RotationSign.NEGATIVE && axis.IsDifferentAxis(rotationAxis))
        {
            axis = IsSix(axis) ? s_opposites[(int)axis] : axis;
        }
        if (!IsSix(rotationAxis) || !IsSix(axis))
        {
            Log.Error("Can't find the RIGHT axis to rotate: " + axis);
            return NONE;
        }
        return s_positiveTurns[(int)rotationAxis][(int)axis];
    }

    /// <summary>
    /// Gives the turn that takes one direction to another; its Count is 0 for equal or invalid
    /// directions, 1 for perpendicular and 2 for opposite ones. Right to Up is one positive turn
    /// about Forward.
    /// </summary>
    public static RotationNeeded GetRotationNeeded(this Axis from, Axis to)
    {
        // Equal directions leave here, so the default entries on the table's diagonal are never
        // read.
        if (from == to || !IsSix(from) || !IsSix(to))
        {
            return new RotationNeeded(NONE, RotationSign.POSITIVE, 0);
        }
        var entry = s_quarterTurnsNeeded[(int)from][(int)to];
        if (entry.Count != 2)
        {
            return entry;
        }
        // A half turn about either perpendicular axis reaches the opposite side, so one of the two
        // is picked at random. From Right the choice is Up or Forward, from Up it is Right or
        // Forward, and from Forward it is Up or Right. Results for opposite directions can
        // therefore differ between calls.
        if (GameRandom.Shared.Value > 0.5f)
        {
            return new RotationNeeded(from.IsAxisY() ? Right : Up, RotationSign.POSITIVE, 2);
        }
        return new RotationNeeded(from.IsAxisZ() ? Right : Forward, RotationSign.POSITIVE, 2);
    }

    /// <summary>
    /// Picks at random between two of Left, Down and Forward, the faces IsVisibleFace rejects,
    /// leaving out the one on the argument's own axis.
    /// </summary>
    public static Axis ClosestAxisOffscreen(this Axis axis)
    {
        // Drawn before the switch, so an invalid axis uses up a random value too.
        var r = GameRandom.Shared.Value;
        switch (axis)
        {
            case Right or Left:
                return r > 0.5f ? Forward : Down;
            case Up or Down:
                return r > 0.5f ? Left : Forward;
            case Forward or Back:
                return r > 0.5f ? Left : Down;
            default:
                Log.Error("Invalid axis: " + axis);
                return NONE;
        }
    }

    /// <summary>
    /// The unsigned cast turns negative numbers into large ones, so a single comparison rejects
    /// them along with NONE, which is 6.
    /// </summary>
    private static bool IsSix(Axis axis) => (uint)axis < 6;

    /// <summary>
    /// The fixed count of 1 is what sets these entries apart from s_opposite in GetRotationNeeded.
    /// </summary>
    private static RotationNeeded Q(Axis axis, bool positive) =>
        new(axis, positive ? RotationSign.POSITIVE : RotationSign.NEGATIVE, 1);
}
