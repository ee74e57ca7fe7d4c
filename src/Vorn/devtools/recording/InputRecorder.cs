/*
 * Captures gameplay gestures as the input side reports them and keeps the finished ones for
 * export. A gesture runs from StartRecording through CaptureFrame, SetGestureContext and
 * CaptureRotationFrame to EndGesture, which keeps it, or CancelRecording, which drops it; outside
 * a recording the capture calls do nothing. The export half of the class turns kept gestures into
 * uploads, and Update polls those each frame so their results are handled on the main loop.
 */
using System.Globalization;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Platform;
using Vorn.Engine.Scene;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;

namespace Vorn.DevTools.Recording;

/// <summary>
/// Records each gameplay gesture from its press to its release, keeps the last five and exports the newest
/// or all of them: uploaded gzip-compressed to the gesture server and written to a local file.
/// </summary>
public sealed partial class InputRecorder : Component, IGestureRecorder
{
    public const int MAX_GESTURES = 5;

    /// <summary>
    /// Ordered oldest first. Eviction takes index 0 and ExportLastGesture takes the last element,
    /// so additions must go at the end.
    /// </summary>
    private readonly List<GestureRecording> _gestureBuffer = new(MAX_GESTURES);
    private readonly List<GestureUpload> _uploads = new(4);
    private GestureRecording? _currentRecording;
    private bool _isRecording;

    /// <summary>When set, each kept gesture is exported at once, without a banner.</summary>
    public bool AutoSendLastGesture;

    /// <summary>The recorder, made on a hidden persistent object on first use; the input service feeds it from then on.</summary>
    public static InputRecorder Instance
    {
        get
        {
            var recorder = PersistentSingleton<InputRecorder>.GetOrCreate("InputRecorder");
            // Set again on each access, so asking for the instance also reattaches the recorder if
            // the input service had lost it.
            InputManager.Recorder = recorder;
            return recorder;
        }
    }

    /// <summary>The recorder if one was made, without making it.</summary>
    public static InputRecorder? Existing => PersistentSingleton<InputRecorder>.Instance;

    public bool IsRecording => _isRecording;

    public IReadOnlyList<GestureRecording> Recordings => _gestureBuffer;

    public int RecordingCount => _gestureBuffer.Count;

    /// <summary>Uploads started and not yet finished.</summary>
    public int PendingUploads => _uploads.Count;

    public void StartRecording()
    {
        // Outside gameplay the call returns before changing anything, so IsRecording stays as it
        // was.
        if (Game.GameState != GameState.GAMEPLAY)
        {
            return;
        }
        var (halfWidth, halfHeight) = CubeController.GetCubeHalfDimensions();
        var recording = new GestureRecording
        {
            sessionId = GestureServer.SessionId,
            userId = GestureServer.UserId,
            timestamp = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
            screenWidth = Screen.Width,
            screenHeight = Screen.Height,
            dpi = Screen.Dpi,
            deviceModel = DeviceModel.Text,
            level = LevelManager.GetAbsoluteLevelNumber(),
            chapter = LevelManager.GetLevelCollectionNumber(),
            cubeHalfWidth = halfWidth,
            cubeHalfHeight = halfHeight,
        };
        // Stores where each tile is before the gesture moves anything. The tile's number is the
        // index into all three arrays, so it must stay below SnapshotLength.
        var cube = Game.CubeStruct;
        foreach (var tile in TileIDHelper.GetEnumerator(TileIDHelper.AllTilesMask))
        {
            var number = TileIDHelper.GetTileNumber(tile);
            var coords = cube.GetTileCoords(tile);
            recording.snapshotFaces[number] = (int)cube.GetTileFace(tile);
            recording.snapshotCoordsX[number] = coords.X;
            recording.snapshotCoordsY[number] = coords.Y;
        }
        // Published only once the header and snapshot are complete. A recording still open at this
        // point is replaced and does not reach the buffer.
        _currentRecording = recording;
        _isRecording = true;
    }

    public void CaptureFrame()
    {
        if (!_isRecording || _currentRecording == null)
        {
            return;
        }
        var source = InputManager.Source;
        // Two touches at most are stored. With three fingers down, touchCount is written as 2 and
        // the third is left out; with one, touch1 keeps its default value.
        var count = source.TouchCount;
        _currentRecording.frames.Add(new InputFrame
        {
            deltaTime = Engine.Timing.Time.DeltaTime,
            mousePosition = source.MousePosition,
            mouseButton0 = source.GetMouseButton(0),
            mouseButton0Down = source.GetMouseButtonDown(0),
            mouseButton0Up = source.GetMouseButtonUp(0),
            mouseButton1 = source.GetMouseButton(1),
            mouseButton1Down = source.GetMouseButtonDown(1),
            mouseButton1Up = source.GetMouseButtonUp(1),
            touchCount = Math.Min(count, 2),
            touch0 = count > 0 ? TouchData.FromTouch(source.GetTouch(0)) : default,
            touch1 = count > 1 ? TouchData.FromTouch(source.GetTouch(1)) : default,
        });
    }

    public void SetGestureContext(TileID tile, Axis face, ref RotationStruct record)
    {
        var recording = _currentRecording;
        // A tileId of 0 means the context is not set yet, so the first call that supplies a
        // nonzero tile wins and later calls in the same gesture are ignored.
        if (!_isRecording || recording == null || recording.tileId != 0)
        {
            return;
        }
        recording.face = (int)face;
        recording.tileId = (long)tile;
        // Links the two lists: if six input frames were captured before the tile was known, the
        // offset is 6, the index the next input frame will take.
        recording.rotationFrameOffset = recording.frames.Count;
        recording.horizontalTiles = (long)record.HorizontalTiles;
        recording.verticalTiles = (long)record.VerticalTiles;
        recording.circularTiles = (long)record.CircularTiles;
        recording.horizontalAxis = (int)record.HorizontalAxis;
        recording.verticalAxis = (int)record.VerticalAxis;
        recording.circularAxis = (int)record.CircularAxis;
    }

    public void CaptureRotationFrame(ref RotationStruct record, int directionBeforeUpdate, System.Numerics.Vector2 mouseDirScreen, System.Numerics.Vector2 pointer, System.Numerics.Vector2 anchorScreen)
    {
        if (!_isRecording || _currentRecording == null)
        {
            return;
        }
        // Copies the values out of the caller's record, so its later changes do not alter samples
        // already taken.
        _currentRecording.rotationFrames.Add(new RotationFrame
        {
            direction = (int)record.FinalAbsoluteDirection,
            smoothedDelta = record.GetCurrentSmoothedDelta(),
            hDelta = record.HorizontalDelta,
            vDelta = record.VerticalDelta,
            cDelta = record.CircularDelta,
            directionPickingProgress = record.DirectionPickingProgress,
            directionBeforeUpdate = directionBeforeUpdate,
            mouseDirScreen = mouseDirScreen,
            rawTouchPos = pointer,
            anchorScreen = anchorScreen,
        });
    }

    public void EndGesture()
    {
        var recording = _currentRecording;
        if (!_isRecording || recording == null)
        {
            return;
        }
        // The state is reset before the checks below, so a gesture that is dropped still ends the
        // recording.
        _isRecording = false;
        _currentRecording = null;
        // A gesture needs at least one input frame and one rotation sample to be kept; a press
        // that never reached the controller's rotation step is discarded here.
        if (recording.frames.Count == 0 || recording.rotationFrames.Count == 0)
        {
            return;
        }
        // Makes room before adding: with five kept, the oldest goes, the new one becomes the
        // fifth, and the count never passes MAX_GESTURES.
        if (_gestureBuffer.Count >= MAX_GESTURES)
        {
            _gestureBuffer.RemoveAt(0);
        }
        _gestureBuffer.Add(recording);
        // Must come after the add, because ExportLastGesture sends the last element of the buffer.
        // The gesture stays buffered until its upload succeeds and the local copy is written.
        if (AutoSendLastGesture)
        {
            ExportLastGesture(false);
        }
    }

    public void CancelRecording()
    {
        _isRecording = false;
        _currentRecording = null;
    }

    /// <summary>
    /// Uploads in flight carry their own document and array of recordings, so they still finish;
    /// removing their gestures from the emptied buffer then has no effect.
    /// </summary>
    public void ClearRecordings() => _gestureBuffer.Clear();

    public void V(string label, string message) => Log.Info("[InputRecorder] " + label + ": " + message);

    public void W(string label, string message) => Log.Warning("[InputRecorder] " + label + ": " + message);

    public void E(string label, string message) => Log.Error("[InputRecorder] " + label + ": " + message);

    protected override void Awake()
    {
        // Only the component that wins the singleton claim attaches itself to the input service,
        // so a duplicate does not take over the feed.
        if (PersistentSingleton<InputRecorder>.Claim(this))
        {
            InputManager.Recorder = this;
        }
    }

    protected override void OnDestroy()
    {
        // Detaches only if this recorder is the one attached; destroying a duplicate must not cut
        // off the active one.
        if (ReferenceEquals(InputManager.Recorder, this))
        {
            InputManager.Recorder = null;
        }
    }

    /// <summary>
    /// Finished uploads leave the pending list only through this poll, so PendingUploads can still
    /// count a request that has completed since the last frame.
    /// </summary>
    protected override void Update() => PollUploads();
}
