namespace Vorn.Interaction.Input;

/// <summary>The gesture recorder as the input service feeds it, from a primary press through its release.</summary>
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
}
