/*
 * Turns one JSON object into a LevelStruct, adding the problems it checks for to a shared
 * ContentErrors list and reading on, so one pass can report several. Read takes the simple fields
 * first, then the two layouts, then the solution. That order matters: the solution is replayed on
 * a cube painted from the start layout, since the file names only axis and slice and the turning
 * tiles depend on the moves before.
 */
using System.Text.Json;

namespace Vorn.Core.Model;

/// <summary>
/// Reads one level. A face grid is a string of 9 colours ('.' or '0' blank, '1'..'5'; spaces ignored),
/// index 0 the bottom-left tile; a face left out is blank. A solution move names its axis and slice
/// (and optionally its anchor tile number); the turning tiles are found by replaying the solution.
/// </summary>
internal static class LevelReader
{
    /// <summary>
    /// The level returned may be only partly valid, so callers must look at errors before relying
    /// on it.
    /// </summary>
    public static LevelStruct Read(JsonElement element, int paletteCount, ContentErrors errors)
    {
        var level = LevelStruct.EmptyLevel;
        if (element.ValueKind != JsonValueKind.Object)
        {
            errors.Add("$", "not a level object");
            return level;
        }
        level.Note = JsonRead.String(element, "note", errors);
        level.TutorialText = JsonRead.String(element, "tutorialText", errors);
        level.Skip = JsonRead.Bool(element, "skip", false, errors);
        // EmptyLevel's par of 6 is passed as the default. A negative par is reported but stays in
        // the level.
        level.Par = JsonRead.Int(element, "par", level.Par, errors);
        if (level.Par < 0)
        {
            errors.Add("par", "must not be negative");
        }
        level.PaletteIndex = JsonRead.Int(element, "palette", 0, errors);
        // AnyPalette is a marker and not a count, so it must be handled before the range check;
        // the level then uses palette 0.
        if (paletteCount == LevelLoader.AnyPalette)
        {
            level.PaletteIndex = 0;
        }
        else if ((uint)level.PaletteIndex >= (uint)paletteCount)
        {
            errors.Add("palette", "index " + level.PaletteIndex + " out of range [0, " + paletteCount + ")");
        }
        level.Tags = ReadTags(element, errors);
        level.CubeShapes = ReadLayout(element, "start", errors);
        level.RequestShapes = ReadLayout(element, "target", errors);
        // The solution is optional: without it Solution stays null, while an empty list in the
        // file gives an empty list.
        if (element.TryGetProperty("solution", out var solution))
        {
            level.Solution = ReadSolution(solution, level.CubeShapes, errors);
        }
        return level;
    }

    private static Tag ReadTags(JsonElement element, ContentErrors errors)
    {
        var tags = Tag.NONE;
        if (!element.TryGetProperty("tags", out var array))
        {
            return tags;
        }
        if (array.ValueKind != JsonValueKind.Array)
        {
            errors.Add("tags", "not a list of tag names");
            return tags;
        }
        foreach (var item in array.EnumerateArray())
        {
            // TryParse also accepts comma-separated names and combines them, so IsDefined is
            // needed to turn down a combination that is no member of its own. NONE is reported as
            // unknown because it adds no flag.
            if (item.ValueKind == JsonValueKind.String && Enum.TryParse<Tag>(item.GetString(), out var tag) && Enum.IsDefined(tag) && tag != Tag.NONE)
            {
                tags |= tag;
            }
            else
            {
                errors.Add("tags", "unknown tag " + item.GetRawText());
            }
        }
        return tags;
    }

    /// <summary>
    /// Returns six shapes of nine tiles each, even after errors, because all the grids exist before
    /// anything is read. The faces of Axis must have the values 0 to 5: they index the grids and
    /// are cast back below.
    /// </summary>
    private static ShapeStruct[] ReadLayout(JsonElement element, string name, ContentErrors errors)
    {
        var grids = new TileColor[6][];
        for (var face = 0; face < 6; face++)
        {
            grids[face] = new TileColor[9];
        }
        if (!element.TryGetProperty(name, out var layout) || layout.ValueKind != JsonValueKind.Object)
        {
            errors.Add(name, "missing layout");
        }
        else
        {
            foreach (var entry in layout.EnumerateObject())
            {
                var field = name + "." + entry.Name;
                // TryParse also reads numbers, so a key such as "2" would pass as a face without
                // the digit test. That test comes last because an empty key has no first
                // character; TryParse has already failed for it.
                if (!Enum.TryParse<Axis>(entry.Name, out var face) || face == Axis.NONE || !Enum.IsDefined(face) || char.IsDigit(entry.Name[0]))
                {
                    errors.Add(field, "unknown face");
                    continue;
                }
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    errors.Add(field, "not a grid string");
                    continue;
                }
                // Writes straight into the face's grid, so when a face is listed twice the later
                // text paints over the earlier.
                ReadGrid(entry.Value.GetString()!, grids[(int)face], field, errors);
            }
        }
        var shapes = new ShapeStruct[6];
        for (var face = 0; face < 6; face++)
        {
            shapes[face] = new ShapeStruct((Axis)face, grids[face]);
        }
        return shapes;
    }

    /// <summary>
    /// Fills the grid as it reads, so tiles before an unknown character keep their colours. The
    /// text "12." sets tiles 0 to 2 and is then reported as having 3 colours.
    /// </summary>
    private static void ReadGrid(string text, TileColor[] grid, string field, ContentErrors errors)
    {
        var count = 0;
        foreach (var c in text)
        {
            if (c == ' ')
            {
                continue;
            }
            TileColor color;
            if (c is '.' or '0')
            {
                color = TileColor.BLANK;
            }
            else if (c is >= '1' and <= '5')
            {
                color = (TileColor)(c - '0');
            }
            else
            {
                errors.Add(field, "unknown colour '" + c + "'");
                return;
            }
            // Counting goes on past 9 without writing, which keeps the array in bounds and lets
            // the error give the real length.
            if (count < 9)
            {
                grid[count] = color;
            }
            count++;
        }
        if (count != 9)
        {
            errors.Add(field, "grid must hold 9 colours, has " + count);
        }
    }

    /// <summary>
    /// Gives null only when the value is not a list. An unreadable move is reported and left out,
    /// and the cube is not turned for it, so the moves after it are worked out as if it were
    /// absent.
    /// </summary>
    private static List<SolutionMove>? ReadSolution(JsonElement array, ShapeStruct[] start, ContentErrors errors)
    {
        if (array.ValueKind != JsonValueKind.Array)
        {
            errors.Add("solution", "not a list of moves");
            return null;
        }
        var cube = CubeStruct.CreateEmptyCubeStructAlloc();
        LevelStruct.PopulateStructFromShapes(ref cube, start);
        var moves = new List<SolutionMove>();
        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            // The index advances for unreadable moves too, so the error names the move's place in
            // the file and not in the result.
            var field = "solution[" + index++ + "]";
            if (!TryReadMove(item, ref cube, out var move, out var problem))
            {
                errors.Add(field, problem);
                continue;
            }
            moves.Add(move);
            // The turn must come after the move is read, as its tiles are those in the slice
            // before turning; the next move then sees the turned cube.
            cube.SnapRotateTileStructAxis(move.Axis, move.RotatingTiles);
        }
        return moves;
    }

    /// <summary>
    /// On false, move is left at its default and problem holds the message for the caller to
    /// report.
    /// </summary>
    private static bool TryReadMove(JsonElement item, ref CubeStruct cube, out SolutionMove move, out string problem)
    {
        move = default;
        problem = "";
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("axis", out var axisElement) || axisElement.ValueKind != JsonValueKind.String
            || !Enum.TryParse<Axis>(axisElement.GetString(), out var axis) || axis == Axis.NONE || !Enum.IsDefined(axis)
            || char.IsDigit(axisElement.GetString()![0]))
        {
            problem = "unreadable move: needs an axis (Right, Left, Up, Down, Forward, Back)";
            return false;
        }
        if (!item.TryGetProperty("slice", out var sliceElement) || !sliceElement.TryGetInt32(out var slice) || slice is < -1 or > 1)
        {
            problem = "unreadable move: needs a slice of -1, 0 or 1";
            return false;
        }
        var tiles = SliceTiles(ref cube, axis, slice);
        var anchor = TileID.NONE;
        if (item.TryGetProperty("anchor", out var anchorElement))
        {
            // The range check comes before the shift, and 1L keeps the shift 64 bits wide: as an
            // int, tile number 40 would wrap round to bit 8.
            if (!anchorElement.TryGetInt32(out var number) || number is < 0 or >= TileIDHelper.TileCount || (tiles & (TileID)(1L << number)) == 0)
            {
                problem = "unreadable move: the anchor must be a tile number of the turning slice";
                return false;
            }
            anchor = (TileID)(1L << number);
        }
        else
        {
            // Without a given anchor, only tiles of the turning slice that also lie on the faces
            // in FaceMask.Visible are candidates.
            anchor = TileIDHelper.First(tiles & cube.GetTilesOnFaces(CubeStruct.FaceMask.Visible));
        }
        move = new SolutionMove(axis, tiles, anchor, slice);
        return true;
    }

    /// <summary>Every tile whose cubelet lies at <paramref name="slice"/> along the axis's line.</summary>
    internal static TileID SliceTiles(ref CubeStruct cube, Axis axis, int slice)
    {
        var tiles = TileID.NONE;
        for (var n = 0; n < cube.TileStructs.Length; n++)
        {
            // Compares present positions, so the result changes as the replay turns the cube. The
            // cube has size 3, unit 1 and its centre at zero, which is why slices are −1, 0 and 1.
            if (CubeStruct.TileStruct.CoordOnAxis(cube.TileStructs[n].CubeletPosition, axis) == slice)
            {
                tiles |= cube.TileStructs[n].TileID;
            }
        }
        return tiles;
    }
}
