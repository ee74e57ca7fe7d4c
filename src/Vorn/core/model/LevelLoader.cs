/*
 * Fills a GeneralConfig with chapters parsed from JSON, keeping going past broken content wherever
 * it can. LoadInto is the entry: it reads the order file, loads each named chapter through
 * LoadChapter, and falls back to LoadInNameOrder when the order file can't be used. LoadChapter
 * passes each level element to LevelReader and keeps only those that report no errors. When a
 * chapter is refused, FollowLoadedLevels moves the tutorial level numbers, which needs the whole
 * chapter list loaded first. File reading goes through TryReadDocument, which turns I/O, access
 * and syntax failures into a log line and false.
 */
using System.Text.Json;
using Vorn.Core.Config;
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;

namespace Vorn.Core.Model;

/// <summary>
/// Reads levels/order.json (chapter order, tutorial chapter, the two tutorial level numbers) and one
/// file per chapter. A bad level is reported field by field with its file and index and left out.
/// </summary>
public static class LevelLoader
{
    public const string Folder = "levels";
    public const string OrderFile = "order.json";

    /// <summary>The palette count that stands for the built-in palette: every level plays in palette 0, whatever it names.</summary>
    public const int AnyPalette = -1;

    /// <summary>
    /// Lets content files carry comments and trailing commas; with the default options either one
    /// makes Parse throw, and the whole file would be refused.
    /// </summary>
    private static readonly JsonDocumentOptions s_documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Changes config in place. The tutorial chapter is loaded on its own, apart from the chapter
    /// list, and paletteCount is only passed through to LevelReader.
    /// </summary>
    public static void LoadInto(GeneralConfig config, int paletteCount, string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Folder);
        var orderPath = Path.Combine(folder, OrderFile);
        if (!TryReadObject(orderPath, out var document))
        {
            // On this path the tutorial chapter and both tutorial level numbers in config stay as
            // they were, since they are set only from the order file.
            LoadInNameOrder(config, folder, paletteCount);
            return;
        }
        using (document)
        {
            var root = document.RootElement;
            var errors = new ContentErrors("[Levels] " + orderPath);
            config.LevelWithFaceletBehindCubeTutorial = JsonRead.Int(root, "levelWithFaceletBehindCubeTutorial", config.LevelWithFaceletBehindCubeTutorial, errors);
            config.LevelWithIndirectRotationTutorial = JsonRead.Int(root, "levelWithIndirectRotationTutorial", config.LevelWithIndirectRotationTutorial, errors);
            var tutorial = JsonRead.String(root, "tutorial", errors);
            if (!string.IsNullOrEmpty(tutorial))
            {
                // A chapter that fails to load sets this to null, while an empty name leaves the
                // earlier value standing.
                config.TutorialLevel = LoadChapter(folder, tutorial, paletteCount);
            }
            // Cleared before the chapters array is checked, so an order file without one leaves
            // the list empty.
            config.LevelOrder.Clear();
            string? refused = null;
            if (root.TryGetProperty("chapters", out var chapters) && chapters.ValueKind == JsonValueKind.Array)
            {
                foreach (var chapter in chapters.EnumerateArray())
                {
                    LevelCollection? collection = null;
                    if (chapter.ValueKind != JsonValueKind.String)
                    {
                        errors.Add("chapters", "not a chapter name");
                    }
                    else
                    {
                        collection = LoadChapter(folder, chapter.GetString()!, paletteCount);
                    }
                    // A refused chapter leaves no gap in the list. With chapters A, B and C where
                    // B fails, A is at 0, FirstRenumberedChapter becomes 1, and C then lands at 1.
                    // Only the first refusal is recorded, because everything from that point on is
                    // already renumbered.
                    if (collection != null)
                    {
                        config.LevelOrder.Add(collection);
                    }
                    else if (refused == null)
                    {
                        refused = chapter.ValueKind == JsonValueKind.String ? chapter.GetString()! : chapter.GetRawText();
                        config.FirstRenumberedChapter = config.LevelOrder.Count;
                    }
                }
            }
            else
            {
                errors.Add("chapters", "missing");
            }
            // Runs after the loop because the tag search needs the chapters that come after the
            // refused one.
            if (refused != null)
            {
                FollowLoadedLevels(config, orderPath, refused);
            }
        }
    }

    /// <summary>
    /// The levels after a refused chapter move up into its place, and the tutorial levels go with them:
    /// each becomes the level carrying its tag, or the first level after the refused chapter when none does.
    /// </summary>
    private static void FollowLoadedLevels(GeneralConfig config, string orderPath, string refused)
    {
        // Counts the playable levels ahead of the refused chapter, which is also the zero-based
        // number of the first level after it: chapters of 10 and 8 playable levels give 18.
        // Entries can't be null here, as LoadInto adds only loaded chapters.
        var from = 0;
        for (var c = 0; c < config.FirstRenumberedChapter; c++)
        {
            from += config.LevelOrder[c]!.PlayableLevelCount;
        }
        // Must be set before the two FollowTag calls, which read it as their starting number.
        config.FirstRenumberedLevel = from;
        Log.Error("[Levels] " + orderPath + ": chapter \"" + refused + "\" is left out; from level " + from
            + " on the levels are numbered as they loaded, and level names and chapter achievements kept by number are not shown");
        config.LevelWithFaceletBehindCubeTutorial = FollowTag(config, orderPath, "levelWithFaceletBehindCubeTutorial", config.LevelWithFaceletBehindCubeTutorial, Tag.FaceletBehindCubeTutorial);
        config.LevelWithIndirectRotationTutorial = FollowTag(config, orderPath, "levelWithIndirectRotationTutorial", config.LevelWithIndirectRotationTutorial, Tag.IndirectRotationTutorial);
    }

    /// <summary>
    /// Gives the number a tutorial level has after renumbering. Example with from at 18 and written
    /// at 25: if the first chapter after the gap holds a playable level, a skipped one and then the
    /// tagged one, the count goes 18, 19 and the result is 19.
    /// </summary>
    private static int FollowTag(GeneralConfig config, string orderPath, string field, int written, Tag tag)
    {
        var from = config.FirstRenumberedLevel;
        // Levels ahead of the refused chapter keep their numbers, so a number below the start
        // still points at the same level.
        if (written < from)
        {
            return written;
        }
        var number = from;
        var tagged = false;
        for (var c = config.FirstRenumberedChapter; c < config.LevelOrder.Count && !tagged; c++)
        {
            foreach (var level in config.LevelOrder[c]!.Levels)
            {
                // Skipped levels take no number, matching PlayableLevelCount, and a tag on one is
                // not considered.
                if (level.Skip)
                {
                    continue;
                }
                if (level.HasTag(tag))
                {
                    // The break leaves only the inner loop; this flag ends the outer one, so
                    // number stays at the first tagged level.
                    tagged = true;
                    break;
                }
                number++;
            }
        }
        if (!tagged)
        {
            // Without a match, number has run past the last loaded level, so it goes back to the
            // start of the renumbered range.
            number = from;
        }
        if (number == written)
        {
            return written;
        }
        Log.Warning("[Levels] " + orderPath + ": " + field + " " + written + " becomes " + number
            + (tagged ? ", the level tagged " + tag : ", the first level after the chapter left out (no level that loaded is tagged " + tag + ")"));
        return number;
    }

    /// <summary>Without a readable order the game still plays: every chapter file of the folder, in file-name order.</summary>
    private static void LoadInNameOrder(GeneralConfig config, string folder, int paletteCount)
    {
        // Without the folder there is nothing to list, and the chapter order already in config is
        // left untouched.
        if (!Directory.Exists(folder))
        {
            return;
        }
        var files = Directory.GetFiles(folder, "*.json");
        // GetFiles promises no order, so sorting makes the chapter sequence repeatable. Ordinal
        // comparison goes character by character: "10.json" comes before "2.json".
        Array.Sort(files, StringComparer.Ordinal);
        Log.Error("[Levels] " + Path.Combine(folder, OrderFile) + ": no chapter order; playing the " + (files.Length - 1) + " chapter files in file-name order");
        config.LevelOrder.Clear();
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // The order file matches *.json too, so it is passed over before LoadChapter could
            // take it for a chapter.
            if (Path.GetFileName(file) != OrderFile && LoadChapter(folder, name, paletteCount) is { } collection)
            {
                config.LevelOrder.Add(collection);
            }
        }
    }

    /// <summary>One chapter file; null when the name is refused or the file cannot be read.</summary>
    public static LevelCollection? LoadChapter(string folder, string name, int paletteCount)
    {
        // Checked before the path is built, because Path.Combine drops the folder when the second
        // part is rooted, and ".." would climb out of it.
        if (!ContentLoader.IsPlainName(name))
        {
            Log.Error("[Levels] " + Path.Combine(folder, OrderFile) + ": chapter name \"" + name + "\" refused: a name may hold no folder separator and no \"..\"");
            return null;
        }
        var path = Path.Combine(folder, name + ".json");
        if (!TryReadObject(path, out var document))
        {
            return null;
        }
        using (document)
        {
            var root = document.RootElement;
            // Faults in the chapter's own fields are logged here but don't refuse the chapter;
            // even one without a levels array is returned, with no levels.
            var errors = new ContentErrors("[Levels] " + path);
            var collection = new LevelCollection
            {
                Name = name,
                descriptionKey = JsonRead.String(root, "descriptionKey", errors),
                DesignerNotes = JsonRead.String(root, "designerNotes", errors),
                MaxColor = JsonRead.Int(root, "maxColor", 0, errors),
                Slack = JsonRead.Int(root, "slack", 0, errors),
            };
            if (collection.Slack < 0)
            {
                errors.Add("slack", collection.Slack + " is negative: no budget can be under the fewest moves");
            }
            var levels = new List<LevelStruct>();
            if (root.TryGetProperty("levels", out var array) && array.ValueKind == JsonValueKind.Array)
            {
                var index = 0;
                foreach (var element in array.EnumerateArray())
                {
                    // A fresh collector for each level, so that its Count speaks for that level
                    // alone.
                    var levelErrors = new ContentErrors("[Levels] " + path + " level " + index);
                    var level = LevelReader.Read(element, paletteCount, levelErrors);
                    if (levelErrors.Count == 0)
                    {
                        levels.Add(level);
                    }
                    else
                    {
                        Log.Error("[Levels] " + path + " level " + index + " left out");
                    }
                    // Advances for left-out levels too, so logged indexes match positions in the
                    // file. The loaded array closes up instead: if level 1 is left out, the file's
                    // level 2 becomes Levels[1].
                    index++;
                }
            }
            else
            {
                errors.Add("levels", "missing");
            }
            collection.Levels = levels.ToArray();
            return collection;
        }
    }

    /// <summary>A JSON file holding a list of names; empty (with an error) when missing or broken.</summary>
    internal static List<string> ReadNameList(string path)
    {
        var names = new List<string>();
        if (!TryReadDocument(path, out var document))
        {
            return names;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error("[Content] " + path + ": not a list of names");
                // Returns the still empty list; a wrong entry inside a proper list is only passed
                // over, and the other names are kept.
                return names;
            }
            foreach (var item in document.RootElement.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.String)
                {
                    names.Add(item.GetString()!);
                }
                else
                {
                    Log.Error("[Content] " + path + ": entry " + names.Count + " is not a name");
                }
            }
        }
        return names;
    }

    /// <summary>A JSON file whose top level is an object; anything else is logged and refused.</summary>
    internal static bool TryReadObject(string path, out JsonDocument document)
    {
        // On true the caller owns the document and must dispose it; on false it is null and there
        // is nothing to release.
        if (!TryReadDocument(path, out document))
        {
            return false;
        }
        if (document.RootElement.ValueKind == JsonValueKind.Object)
        {
            return true;
        }
        // Logged before Dispose, since RootElement can't be read from a disposed document.
        Log.Error("[Content] " + path + ": the top level is " + document.RootElement.ValueKind.ToString().ToLowerInvariant() + ", not an object; the file is left out");
        document.Dispose();
        document = null!;
        return false;
    }

    internal static bool TryReadDocument(string path, out JsonDocument document)
    {
        document = null!;
        try
        {
            document = JsonDocument.Parse(ContentLoader.ReadText(path), s_documentOptions);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // A missing file or folder arrives here as an IOException. Exception types outside the
            // filter pass through to the caller.
            Log.Error("[Content] " + path + ": cannot read: " + e.Message);
            return false;
        }
    }
}
