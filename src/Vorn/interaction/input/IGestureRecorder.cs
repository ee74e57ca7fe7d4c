using System.Numerics;
using Vorn.Core.Model;

namespace Vorn.Interaction.Input;

/// <summary>
/// The gesture recorder as the input service feeds it, from a primary press through its release, and as
/// the cube controller describes the gesture it made of that press.
/// </summary>
public interface IGestureRecorder
{
    bool IsRecording { get; }

    /// <summary>Starts a new recording, dropping one in progress.</summary>
    void StartRecording();

    /// <summary>Appends this frame's input while recording.</summary>
    void CaptureFrame();

    /// <summary>Closes the recording after the frame of the release, keeping or dropping it.</summary>
    void EndGesture();

    /// <summary>Drops the recording in progress.</summary>
    void CancelRecording();

    /// <summary>The tile and face the gesture started on, and its record then; kept once per recording.</summary>
    void SetGestureContext(TileID tile, Axis face, ref RotationStruct record);

    /// <summary>
    /// One sample of the controller's record: the direction before this step's update (−1 at the gesture's
    /// start and end), the drag on screen, the tracked pointer and where the drag is measured from, in pixels.
    /// </summary>
    void CaptureRotationFrame(ref RotationStruct record, int directionBeforeUpdate, Vector2 mouseDirScreen, Vector2 pointer, Vector2 anchorScreen);
}
