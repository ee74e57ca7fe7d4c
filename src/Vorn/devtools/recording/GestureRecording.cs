/*
 * Holds the plain data of one recorded gesture. InputRecorder fills the header and snapshot when
 * recording starts, then the tile, axes and layers once they are known, and appends to the two
 * lists as the gesture runs. GestureJson writes the public fields by name in declaration order, so
 * renaming or moving one changes the exported document.
 */
using Vorn.Interaction.Input;

namespace Vorn.DevTools.Recording;

/// <summary>One gameplay gesture from press to release: device and level, the cube at the start, every input frame and controller sample.</summary>
public sealed class GestureRecording
{
    public const int Version = 2;
    public const int SnapshotLength = 54;

    public int version = Version;
    /// <summary>
    /// Count of input frames already captured when the tile was set: 4 means frames 0 to 3 came
    /// before it.
    /// </summary>
    public int rotationFrameOffset;
    public string sessionId = "";
    public string userId = "";
    public string timestamp = "";
    public int screenWidth;
    public int screenHeight;
    public float dpi;
    public string deviceModel = "";
    public float cubeHalfWidth;
    public float cubeHalfHeight;
    public int level;
    public int chapter;
    public long tileId;
    public int face;
    public int horizontalAxis;
    public int verticalAxis;
    public int circularAxis;
    public long horizontalTiles;
    public long verticalTiles;
    public long circularTiles;
    /// <summary>
    /// The three snapshot arrays run in parallel, indexed by tile number.
    /// </summary>
    public int[] snapshotFaces = new int[SnapshotLength];
    public int[] snapshotCoordsX = new int[SnapshotLength];
    public int[] snapshotCoordsY = new int[SnapshotLength];
    public List<InputFrame> frames = new();
    public List<RotationFrame> rotationFrames = new();
}
