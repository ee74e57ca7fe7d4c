/*
 * Checks that ContentLoader always hands back a usable object: what the JSON sets is applied, and
 * what it omits keeps the value from the class initialisers. If the text or file can't be read,
 * the caller gets false and an object of defaults. Log and ContentLoader.Root are shared static
 * state, so the tests that change them restore them in a finally block.
 */
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;

namespace Vorn.Engine.Tests.Content;

public sealed class ContentLoaderTests
{
    /// <summary>
    /// Mixes public fields, a property and a nested object so that each kind is read. The tables
    /// below repeat the initial values, so a change here must be made there too.
    /// </summary>
    public sealed class Tuning
    {
        public float Speed = 2.5f;
        public int Count { get; set; } = 7;
        public string Title = "default";
        public Nested Inner = new();
    }

    public sealed class Nested
    {
        public float[] Steps = { 1, 2 };
        public bool Enabled = true;
    }

    /// <summary>
    /// Names match in any case, and trailing commas and comments are accepted. The last row sets
    /// one member of the nested object, whose Steps must survive.
    /// </summary>
    public static TheoryData<string, float, int, string, bool> PartialFiles => new()
    {
        { "{}", 2.5f, 7, "default", true },
        { """{ "speed": 4 }""", 4f, 7, "default", true },
        { """{ "Count": 3, "title": "set", }""", 2.5f, 3, "set", true },
        { """{ "inner": { "enabled": false } } // trailing comment""", 2.5f, 7, "default", false },
    };

    [Theory]
    [MemberData(nameof(PartialFiles))]
    public void FieldsTheFileLeavesOutKeepTheirDefaults(string json, float speed, int count, string title, bool enabled)
    {
        Assert.True(ContentLoader.TryParse<Tuning>(json, "tuning.json", out var tuning));
        Assert.Equal(speed, tuning.Speed);
        Assert.Equal(count, tuning.Count);
        Assert.Equal(title, tuning.Title);
        Assert.Equal(enabled, tuning.Inner.Enabled);
        Assert.Equal(new float[] { 1, 2 }, tuning.Inner.Steps);
    }

    /// <summary>
    /// The path names the innermost bad value, down to the array index: steps[1] holds an object
    /// where a number belongs. Text that breaks off is reported at the root, $.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { """{ "speed": "fast" }""", "$.speed" },
        { """{ "inner": { "steps": [1, {}] } }""", "$.inner.steps[1]" },
        { """{ "count": 1 """, "$" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileLogsOneErrorNamingFileAndFieldAndGivesTheDefaults(string json, string field)
    {
        var errors = new List<string>();
        void Capture(LogLevel level, string message, string? stack)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }
        var before = Log.ConsoleLevel;
        // One above Error keeps the expected errors off the console; Capture still receives them
        // through the event.
        Log.ConsoleLevel = LogLevel.Error + 1;
        Log.MessageLogged += Capture;
        try
        {
            Assert.False(ContentLoader.TryParse<Tuning>(json, "levels/chapter1.json", out var tuning));
            Assert.Equal(2.5f, tuning.Speed);
            // In the unfinished file count was already read as 1, yet the result must be 7: a
            // failed parse gives fresh defaults, not a half-filled object.
            Assert.Equal(7, tuning.Count);
        }
        finally
        {
            Log.MessageLogged -= Capture;
            Log.ConsoleLevel = before;
        }
        var error = Assert.Single(errors);
        Assert.Contains("levels/chapter1.json", error);
        Assert.StartsWith("[Content] levels/chapter1.json: bad field " + field, error);
    }

    [Fact]
    public void AMissingOptionalFileGivesTheDefaultsAndAnUnreadableFileIsReported()
    {
        var folder = Directory.CreateTempSubdirectory("vorn-content").FullName;
        var previous = ContentLoader.Root;
        try
        {
            ContentLoader.Root = folder;
            // The path is relative to Root, and here even the config folder does not exist yet.
            Assert.Equal(7, ContentLoader.LoadOptional<Tuning>("config/none.json").Count);
            // A directory with a file's name exists but can't be read as a file, which forces a
            // read failure without depending on permissions.
            Directory.CreateDirectory(Path.Combine(folder, "config", "dir.json"));
            Assert.False(ContentLoader.TryLoadFile<Tuning>(Path.Combine(folder, "config", "dir.json"), out var tuning));
            Assert.Equal("default", tuning.Title);
        }
        finally
        {
            ContentLoader.Root = previous;
            Directory.Delete(folder, true);
        }
    }
}
