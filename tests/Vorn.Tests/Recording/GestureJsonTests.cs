/*
 * Fixes the JSON form of a gesture export. Exports built by OneGesture go through
 * GestureJson.Write, and the text is then either read back with GestureJson.Read or parsed as
 * plain JSON to check field names, order and numbers. Broken text must read back as null.
 */
using System.Numerics;
using System.Text.Json;
using Vorn.DevTools.Recording;
using Vorn.Interaction.Input;

namespace Vorn.Tests.Recording;

public sealed class GestureJsonTests
{
    /// <summary>A float a sample can hold, and what the document must carry for it.</summary>
    public static TheoryData<string, float> Floats => new()
    {
        { "plain", 1.5f },
        { "NaN", float.NaN },
        { "Infinity", float.PositiveInfinity },
        { "-Infinity", float.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Every_float_a_sample_can_hold_writes_and_reads_back(string name, float value)
    {
        // The value goes into a bare float field and into a vector component, since both must
        // survive.
        var export = OneGesture(new RotationFrame { smoothedDelta = value, rawTouchPos = new Vector2(value, 2) });

        var json = GestureJson.Write(export);
        var back = GestureJson.Read(json);

        Assert.True(back != null, name + ": the document did not read back");
        var frame = back.gestures[0].rotationFrames[0];
        // Assert.Equal compares floats through Equals and not ==, so the NaN row can pass.
        Assert.Equal(value, frame.smoothedDelta);
        Assert.Equal(new Vector2(value, 2), frame.rawTouchPos);
    }

    [Fact]
    public void Objects_carry_their_fields_by_name_in_order_vectors_as_x_and_y_and_masks_exactly()
    {
        // Bit 53 is the top bit of a 54-tile mask, 9007199254740992. Reading it with GetInt64
        // below also fails if it is written with an exponent or a fraction.
        const long highestTile = 1L << 53;
        var export = OneGesture(new RotationFrame { anchorScreen = new Vector2(3, 4) });
        export.gestures[0].tileId = highestTile;
        export.gestures[0].frames.Add(new InputFrame
        {
            touchCount = 1,
            touch0 = new TouchData { fingerId = 7, position = new Vector2(10, 20), phase = 3 },
        });

        // Parsed without GestureJson.Read, so a mistake made the same way in writing and reading
        // cannot hide.
        using var doc = JsonDocument.Parse(GestureJson.Write(export));
        var root = doc.RootElement;

        Assert.Equal(["sessionId", "userId", "exportTime", "gestures"], Names(root));
        var gesture = root.GetProperty("gestures")[0];
        // The whole list is compared in order, so adding, renaming or moving a field of the
        // recording must be matched here.
        Assert.Equal(["version", "rotationFrameOffset", "sessionId", "userId", "timestamp", "screenWidth", "screenHeight", "dpi", "deviceModel",
            "cubeHalfWidth", "cubeHalfHeight", "level", "chapter", "tileId", "face", "horizontalAxis", "verticalAxis", "circularAxis",
            "horizontalTiles", "verticalTiles", "circularTiles", "snapshotFaces", "snapshotCoordsX", "snapshotCoordsY", "frames", "rotationFrames"], Names(gesture));
        // The test sets neither the version nor the snapshot arrays, so 2 and 54 are what a new
        // recording carries by itself.
        Assert.Equal(2, gesture.GetProperty("version").GetInt32());
        Assert.Equal(highestTile, gesture.GetProperty("tileId").GetInt64());
        Assert.Equal(54, gesture.GetProperty("snapshotFaces").GetArrayLength());
        var anchor = gesture.GetProperty("rotationFrames")[0].GetProperty("anchorScreen");
        Assert.Equal(["x", "y"], Names(anchor));
        Assert.Equal(4, anchor.GetProperty("y").GetSingle());
        var touch = gesture.GetProperty("frames")[0].GetProperty("touch0");
        Assert.Equal(["fingerId", "position", "phase"], Names(touch));
        Assert.Equal(3, touch.GetProperty("phase").GetInt32());
        Assert.Equal(["x", "y"], Names(touch.GetProperty("position")));
    }

    [Fact]
    public void A_text_that_is_no_export_reads_as_nothing()
    {
        // One text is JSON cut short and the other is not JSON at all; neither may throw.
        Assert.Null(GestureJson.Read("{\"gestures\": 12"));
        Assert.Null(GestureJson.Read("not json"));
    }

    /// <summary>
    /// Builds the smallest useful export, one recording with one rotation frame. Callers change the
    /// recording afterwards through gestures[0].
    /// </summary>
    internal static GestureExport OneGesture(RotationFrame frame)
    {
        var recording = new GestureRecording { tileId = 1 };
        recording.rotationFrames.Add(frame);
        return new GestureExport { sessionId = "s", userId = "u", exportTime = "t", gestures = [recording] };
    }

    private static string[] Names(JsonElement element)
    {
        var names = new List<string>();
        // EnumerateObject gives properties in document order, which is what lets callers check the
        // order of fields.
        foreach (var property in element.EnumerateObject())
        {
            names.Add(property.Name);
        }
        return names.ToArray();
    }
}
