/*
 * Follows a rotation gesture from touch to finished turn and gives the audio engine its details.
 * OnControlStart resets the drag state, OnDragExplore feeds the drag parameters while no direction
 * is chosen, and OnDirectionPicked, OnMoveConfirmed and OnRotationComplete report the later
 * stages. Those last three call SetRotationSwitches before posting, so the event meets switches
 * that describe the current gesture.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;

namespace Vorn.Services.Audio;

public static partial class GameAudio
{
    /// <summary>
    /// These numbers are positions in AudioNames.CachedParameters, so Drag_Explore_Progress is
    /// entry 3 in both; a change of order there must be made here as well.
    /// </summary>
    private const int RotationAmount = 0;
    private const int RotationSpeed = 1;
    private const int RotationSpeedPeak = 2;
    private const int DragExploreProgress = 3;
    private const int DragExploreHorizontal = 4;
    private const int DragExploreVertical = 5;
    private const int DragExploreMagnitude = 6;
    private const int MovesRemaining = 7;
    private const int MovesUsedUp = 8;
    private const int SolutionPathCorrect = 9;
    private const int SolutionPathProgress = 10;

    private static readonly Dictionary<string, string> s_commitMethods = new(StringComparer.Ordinal);
    private static bool _dragExploreStarted;

    /// <summary>Sets the rotation switches on the emitter from the controller's gesture record.</summary>
    public static void SetRotationSwitches()
    {
        if (!Ready || !HasEmitter || Game.Controller is not { } controller)
        {
            return;
        }
        var data = controller.RotationData;
        // MOVE is subtracted because MoveTypeValues has no entry for UNKNOWN: MOVE itself lands on
        // index 0, "Move".
        if (data.FinalType is >= MoveType.MOVE and <= MoveType.REDO)
        {
            SetSwitch(AudioNames.MoveType, AudioNames.MoveTypeValues[(int)data.FinalType - (int)MoveType.MOVE]);
        }
        var axis = data.FinalAxis;
        // Without a real axis, the axis, spin and slice switches all keep their previous values,
        // and the range test keeps the array index valid.
        if (axis is >= Axis.Right and <= Axis.Back)
        {
            SetSwitch(AudioNames.RotationAxis, AudioNames.AxisValues[(int)axis]);
            SetSwitch(AudioNames.RotationSpin, axis is Axis.Right or Axis.Up or Axis.Forward ? AudioNames.Clockwise : AudioNames.CounterClockwise);
            var slice = Game.CubeStruct.GetTileSlice(data.Tile, axis);
            SetSwitch(AudioNames.RotationSlice, slice < 0 ? AudioNames.OuterNeg : slice == 0 ? AudioNames.Middle : AudioNames.OuterPos);
        }
        var direction = data.GetDirectionName() switch
        {
            "horizontal" => AudioNames.Horizontal,
            "vertical" => AudioNames.Vertical,
            "circular" => AudioNames.Circular,
            _ => null,
        };
        if (direction != null)
        {
            SetSwitch(AudioNames.RotationDirection, direction);
        }
        // CommitMethodValue reads the first character, so an empty method must be stopped here.
        if (!string.IsNullOrEmpty(data.FinalMethod))
        {
            SetSwitch(AudioNames.CommitMethod, CommitMethodValue(data.FinalMethod));
        }
    }

    public static void OnControlStart()
    {
        // Cleared before the Ready test, so a new gesture starts fresh even while audio is not
        // ready.
        _dragExploreStarted = false;
        if (Ready)
        {
            SetDragParameters(0, 0, 0, 0);
        }
        Post(AudioNames.ControlStart);
    }

    /// <summary>Each frame before a direction is decided; the first noticeable drag of a gesture posts "Drag_Explore_Start".</summary>
    public static void OnDragExplore(float progress01, float horizontal, float vertical)
    {
        if (!Ready)
        {
            return;
        }
        horizontal = Math.Clamp(horizontal, -1, 1);
        vertical = Math.Clamp(vertical, -1, 1);
        // A full diagonal drag of 1 and 1 has length 1.41, which is cut to 1.
        var magnitude = MathF.Min(1, MathF.Sqrt(horizontal * horizontal + vertical * vertical));
        SetDragParameters(progress01, horizontal, vertical, magnitude);
        if (magnitude > 0.001f && !_dragExploreStarted)
        {
            _dragExploreStarted = true;
            Post(AudioNames.DragExploreStart);
        }
    }

    public static void OnDirectionPicked()
    {
        // From here on, a further OnDragExplore with noticeable movement would post
        // Drag_Explore_Start again.
        _dragExploreStarted = false;
        SetRotationSwitches();
        Post(AudioNames.DirectionPicked);
    }

    public static void OnMoveConfirmed(MoveType type)
    {
        SetRotationSwitches();
        // Types other than MOVE and MOVE_CANCELLED refresh the switches but post nothing.
        if (type == MoveType.MOVE)
        {
            Post(AudioNames.MoveConfirmed);
        }
        else if (type == MoveType.MOVE_CANCELLED)
        {
            var neverPicked = Game.Controller is { } controller && controller.RotationData.FinalAbsoluteDirection == Axis.NONE;
            Post(neverPicked ? AudioNames.TileTapped : AudioNames.MoveCancelled);
        }
    }

    public static void OnRotationComplete(MoveType type)
    {
        SetRotationSwitches();
        if (type == MoveType.MOVE)
        {
            Post(AudioNames.RotationComplete);
        }
        else if (type is MoveType.UNDO or MoveType.REDO)
        {
            Post(AudioNames.Undo);
        }
    }

    private static void SetDragParameters(float progress01, float horizontal, float vertical, float magnitude)
    {
        // OnDragExplore passes its progress on unchecked, so this clamp is what keeps it within 0
        // to 1.
        SetParameter(ParameterId(DragExploreProgress), Math.Clamp(progress01, 0, 1));
        SetParameter(ParameterId(DragExploreHorizontal), Math.Clamp(horizontal, -1, 1));
        SetParameter(ParameterId(DragExploreVertical), Math.Clamp(vertical, -1, 1));
        SetParameter(ParameterId(DragExploreMagnitude), Math.Clamp(magnitude, 0, 1));
    }

    /// <summary>The method with its first character upper-cased ("drag" gives "Drag"), made once per method.</summary>
    private static string CommitMethodValue(string method)
    {
        if (!s_commitMethods.TryGetValue(method, out var value))
        {
            // A one-letter method also works, since the slice from index 1 is then empty.
            value = char.ToUpperInvariant(method[0]) + method[1..];
            s_commitMethods[method] = value;
        }
        return value;
    }
}
