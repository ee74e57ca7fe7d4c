/*
 * Presents a recorded gesture to the input service as if it were live input. Construction
 * subscribes to the InputReplaySync update hook and raises the replay flag; each update moves an
 * index one frame on, and the input members read the frame under it. The index starts before the
 * first frame, so buttons and touches read as released until the first update and again after the
 * last frame. Disposal unsubscribes and lowers the flag, both of which are static state.
 */
using System.Numerics;
using Vorn.DevTools.Recording;
using Vorn.DevTools.Replay;
using Vorn.Interaction.Input;

namespace Vorn.Tests.Recording;

/// <summary>A replay driver: plays a recording's input frames one per game frame, stepped by the replay hook after each frame.</summary>
internal sealed class ReplaySource : IInputSource, IDisposable
{
    private readonly GestureRecording _recording;
    private readonly Action _advance;
    private int _index = -1;

    public ReplaySource(GestureRecording recording)
    {
        _recording = recording;
        _advance = Advance;
        InputReplaySync.EnsureExists();
        InputReplaySync.OnGameUpdate += _advance;
        InputReplaySync.IsReplaying = true;
    }

    public bool Finished => _index >= _recording.frames.Count;

    /// <summary>
    /// Clamping gives time and position a value outside playback: with 10 frames, index -1 reads
    /// frame 0 and index 10 reads frame 9. The recording needs at least one frame, because
    /// Math.Clamp throws when its upper bound is below its lower one.
    /// </summary>
    private InputFrame Current => _recording.frames[Math.Clamp(_index, 0, _recording.frames.Count - 1)];

    private bool Playing => _index >= 0 && _index < _recording.frames.Count;

    public float DeltaTime => Current.deltaTime;

    public Vector2 MousePosition => Current.mousePosition;

    public int TouchCount => Playing ? Current.touchCount : 0;

    public InputTouch GetTouch(int index)
    {
        var touch = index == 0 ? Current.touch0 : Current.touch1;
        return new InputTouch(touch.fingerId, touch.position, (PointerPhase)touch.phase);
    }

    public bool GetMouseButton(int button) => Playing && (button == 0 ? Current.mouseButton0 : Current.mouseButton1);

    public bool GetMouseButtonDown(int button) => Playing && (button == 0 ? Current.mouseButton0Down : Current.mouseButton1Down);

    public bool GetMouseButtonUp(int button) => Playing && (button == 0 ? Current.mouseButton0Up : Current.mouseButton1Up);

    public void Dispose()
    {
        InputReplaySync.OnGameUpdate -= _advance;
        InputReplaySync.IsReplaying = false;
    }

    private void Advance()
    {
        _index++;
        InputReplaySync.CurrentReplayFrame = _index;
    }
}
