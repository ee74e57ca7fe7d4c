/*
 * Builds the level content in one run: the handmade tutorial first, then each entry of
 * Chapters.All through Generator.Make, and last order.json, which lists the chapters in play
 * order. WriteChapter writes one file per chapter and calls WriteLayout for the start and target
 * of each level. The loop also counts levels across chapters, because order.json points to two
 * tutorial levels by that running number. An exception from the generator stops the run before
 * order.json is written, while chapters already finished stay on disk.
 */
using System.Text;
using System.Text.Json;
using Vorn.Core.Model;
using Vorn.LevelTool;

// Writes the level files under <content folder>/levels. Usage: dotnet run --project tools/Vorn.LevelTool -- content
var root = args.Length > 0 ? args[0] : "content";
var folder = Path.Combine(root, "levels");
Directory.CreateDirectory(folder);

// The colour count is given by hand since tutorial recipes carry no tile counts to derive it from;
// the layouts use colours 1 and 2.
WriteChapter(folder, "00-tutorial", "chapter.tutorial", 2, Tutorials.Slack, Tutorials.Build());

var absolute = 0;
// Stays -1, and is written so, when no recipe carries the tag; if several do, the last one wins.
int backFaceLevel = -1, twoFingerLevel = -1;
var names = new List<string>();
for (var c = 0; c < Chapters.All.Length; c++)
{
    var (name, palette, slack, recipes) = Chapters.All[c];
    // A fixed seed per chapter makes runs repeatable and keeps a change in one chapter from
    // altering the others, but moving a chapter to another index changes its levels.
    var random = new Random(1000 + c);
    var levels = new GeneratedLevel[recipes.Length];
    var maxColour = 0;
    for (var i = 0; i < recipes.Length; i++)
    {
        levels[i] = Generator.Make(recipes[i], palette, slack, random);
        maxColour = Math.Max(maxColour, recipes[i].TilesPerColour.Length);
        if ((recipes[i].Tags & Tag.FaceletBehindCubeTutorial) != 0)
        {
            backFaceLevel = absolute;
        }
        if ((recipes[i].Tags & Tag.IndirectRotationTutorial) != 0)
        {
            twoFingerLevel = absolute;
        }
        // Raised after the tag checks, so level numbers start at 0 and leave out the tutorial.
        absolute++;
    }
    // Drops a two-digit prefix and its hyphen: a name like 02-first-steps would give
    // chapter.first_steps.
    WriteChapter(folder, name, "chapter." + name[3..].Replace('-', '_'), maxColour, slack, levels);
    names.Add(name);
    Console.WriteLine(name + ": fewest moves " + recipes.Min(r => r.Fewest) + " to " + recipes.Max(r => r.Fewest) + ", slack " + slack);
}

using (var stream = File.Create(Path.Combine(folder, "order.json")))
using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
{
    json.WriteStartObject();
    json.WriteString("tutorial", "00-tutorial");
    json.WriteStartArray("chapters");
    foreach (var name in names)
    {
        json.WriteStringValue(name);
    }
    json.WriteEndArray();
    json.WriteNumber("levelWithFaceletBehindCubeTutorial", backFaceLevel);
    json.WriteNumber("levelWithIndirectRotationTutorial", twoFingerLevel);
    json.WriteEndObject();
}
Console.WriteLine("levels: " + absolute + ", last level number " + (absolute - 1));

static void WriteChapter(string folder, string name, string descriptionKey, int maxColour, int slack, GeneratedLevel[] levels)
{
    using var stream = File.Create(Path.Combine(folder, name + ".json"));
    // Disposed before the stream, as it is declared later, so the buffered JSON is flushed while
    // the file is still open.
    using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    json.WriteStartObject();
    json.WriteString("descriptionKey", descriptionKey);
    json.WriteNumber("maxColor", maxColour);
    json.WriteNumber("slack", slack);
    json.WriteStartArray("levels");
    foreach (var level in levels)
    {
        json.WriteStartObject();
        if (level.Recipe.Note != null)
        {
            json.WriteString("note", level.Recipe.Note);
        }
        json.WriteNumber("palette", level.Palette);
        json.WriteNumber("par", level.Par);
        if (level.Recipe.Tags != Tag.NONE)
        {
            json.WriteStartArray("tags");
            foreach (var tag in Enum.GetValues<Tag>())
            {
                if (tag != Tag.NONE && (level.Recipe.Tags & tag) != 0)
                {
                    json.WriteStringValue(tag.ToString());
                }
            }
            json.WriteEndArray();
        }
        WriteLayout(json, "start", level.Start);
        WriteLayout(json, "target", level.Target);
        json.WriteStartArray("solution");
        foreach (var move in level.Solution)
        {
            // Written as axis and slice so that readers of the file need not know the move
            // numbering.
            var (axis, slice) = Layout.Moves[move];
            json.WriteStartObject();
            json.WriteString("axis", axis.ToString());
            json.WriteNumber("slice", slice);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
    json.WriteEndArray();
    json.WriteEndObject();
}

// Writes a face as three groups of three characters: a lone colour 1 at position 45 becomes "1..
// ... ..." under the name of axis 5.
static void WriteLayout(Utf8JsonWriter json, string name, byte[] layout)
{
    json.WriteStartObject(name);
    for (var face = 0; face < 6; face++)
    {
        var grid = new StringBuilder();
        var coloured = false;
        for (var i = 0; i < 9; i++)
        {
            if (i > 0 && i % 3 == 0)
            {
                grid.Append(' ');
            }
            var colour = layout[face * 9 + i];
            coloured |= colour != 0;
            grid.Append(colour == 0 ? '.' : (char)('0' + colour));
        }
        // A face without colour is left out, so a missing name means blank.
        if (coloured)
        {
            json.WriteString(((Axis)face).ToString(), grid.ToString());
        }
    }
    json.WriteEndObject();
}
