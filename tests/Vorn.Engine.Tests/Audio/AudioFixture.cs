/*
 * Gives audio tests an engine that plays into a recorder instead of a device, with banks read from
 * a temporary folder of its own. The constructor writes the fixture bank, points ContentLoader at
 * the folder and starts collecting log lines; Loaded then initialises the engine and loads the
 * bank. Tests act by name through Post, Set, Switch and State, advance time with Step and look at
 * Playing or Lines. The content root and the log settings are shared by the whole process, so a
 * fixture must be disposed and should not overlap with another.
 */
using Vorn.Engine.Audio;
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Testing;

namespace Vorn.Engine.Tests.Audio;

/// <summary>
/// A content folder holding small banks, an engine on a recording output and the log lines written while
/// it lives. The "Fixture" bank: a beep whose sound a switch picks, a tick with limits, two music loops.
/// </summary>
public sealed class AudioFixture : IDisposable
{
    /// <summary>
    /// Boop has no event of its own: it is reached by posting Beep with the Kind switch at B. The
    /// loops have none either and are chosen by Chapter, from 0 for Loop1 and from 1 for Loop2.
    /// SoundOf repeats the order of the sounds list, so a sound added or moved here must be changed
    /// there too, or Playing looks at the wrong handle.
    /// </summary>
    public const string FixtureBank = """
    {
      "parameters": [
        { "name": "SFX_Volume", "default": 1 }, { "name": "Music_Volume", "default": 1 },
        { "name": "Speed" }, { "name": "Chapter" }
      ],
      "switchGroups": [ { "name": "Kind", "values": ["A", "B"] } ],
      "stateGroups": [ { "name": "Mood", "values": ["Calm", "Menu"] } ],
      "buses": [ { "name": "SFX", "volumeParameter": "SFX_Volume" }, { "name": "Music", "volumeParameter": "Music_Volume" } ],
      "sounds": [
        { "name": "Beep", "bus": "SFX", "volume": 0.8, "curves": [
            { "parameter": "Speed", "target": "Pitch", "points": [[0, 1], [10, 2]] },
            { "parameter": "Speed", "target": "Volume", "points": [[0, 0.5], [10, 1]] } ],
          "recipe": { "layers": [ { "note": 69, "length": 0.1, "release": 0.1 } ] } },
        { "name": "Boop", "bus": "SFX", "recipe": { "layers": [ { "note": 57, "length": 0.1 } ] } },
        { "name": "Tick", "bus": "SFX", "maxVoices": 2, "cooldown": 0.05,
          "recipe": { "layers": [ { "waveform": "Noise", "length": 0.5 } ] } },
        { "name": "Loop1", "bus": "Music", "recipe": { "length": 0.5, "loop": true, "layers": [ { "note": 48, "length": 0.4 } ] } },
        { "name": "Loop2", "bus": "Music", "recipe": { "length": 0.5, "loop": true, "layers": [ { "note": 50, "length": 0.4 } ] } }
      ],
      "events": [
        { "name": "Beep", "sound": "Beep", "switch": "Kind", "cases": { "B": "Boop" } },
        { "name": "Tick", "sound": "Tick" }
      ],
      "music": { "parameter": "Chapter", "fadeSeconds": 0.5, "stateGroup": "Mood", "stateVolumes": { "Menu": 0.25 },
        "tracks": [ { "from": 0, "sound": "Loop1" }, { "from": 1, "sound": "Loop2" } ] }
    }
    """;

    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the root as it was
    /// before the fixture replaced it.
    /// </summary>
    private readonly string _previousRoot = ContentLoader.Root;
    /// <summary>
    /// Kept in a field because Dispose must remove the same delegate that was added; a second
    /// lambda with equal text would not match, and the static event would keep the fixture alive.
    /// </summary>
    private readonly Action<LogLevel, string, string?> _onLog;

    public AudioFixture(bool deviceAvailable = true)
    {
        Folder = Path.Combine(Path.GetTempPath(), "vorn-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Folder, "audio"));
        WriteBank("Fixture", FixtureBank);
        ContentLoader.Root = Folder;
        // Passing false for deviceAvailable lets a test see how the engine behaves without a
        // device.
        Output = new RecordingAudioOutput { IsAvailable = deviceAvailable };
        Engine = new AudioEngine(Output);
        _onLog = (level, message, _) => Lines.Add((level, message));
        Log.MessageLogged += _onLog;
        // One above Error keeps messages up to that level off the console, while tests read them
        // from Lines.
        Log.ConsoleLevel = LogLevel.Error + 1;
    }

    public string Folder { get; }
    public RecordingAudioOutput Output { get; }
    public AudioEngine Engine { get; }
    /// <summary>
    /// Filled from a static event, so it holds whatever the process logs during the fixture's life,
    /// not just the engine's messages.
    /// </summary>
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public void WriteBank(string name, string json) => File.WriteAllText(Path.Combine(Folder, "audio", name + ".json"), json);

    /// <summary>Initialises the engine and loads the fixture bank.</summary>
    public AudioFixture Loaded()
    {
        Engine.Initialise();
        // Fails the test during setup if the bank does not load, rather than later at an assert
        // about sound. Returning the fixture allows new AudioFixture().Loaded() in one expression.
        Assert.Equal(AudioResult.Success, Engine.LoadBank("Fixture", out _));
        return this;
    }

    /// <summary>
    /// The name becomes an id at run time, so a misspelt event compiles and shows up only in the
    /// engine's result.
    /// </summary>
    public uint Post(string eventName, object? on) => Engine.PostEvent(AudioIds.Of(eventName), on);

    public AudioResult Set(string parameter, float value, object? on = null) => Engine.SetParameter(AudioIds.Of(parameter), value, on);

    public AudioResult Switch(string group, string value, object on) => Engine.SetSwitch(AudioIds.Of(group), AudioIds.Of(value), on);

    public AudioResult State(string group, string value) => Engine.SetState(AudioIds.Of(group), AudioIds.Of(value));

    /// <summary>Output sound handle of the fixture bank's sounds, in file order (Beep 0, Boop 1, Tick 2, Loop1 3, Loop2 4).</summary>
    public static int SoundOf(string name) => Array.IndexOf(new[] { "Beep", "Boop", "Tick", "Loop1", "Loop2" }, name);

    /// <summary>The voices of <paramref name="sound"/> still playing.</summary>
    public List<RecordingAudioOutput.Played> Playing(string sound) =>
        Output.Voices.Where(v => v.Sound == SoundOf(sound) && Output.IsPlaying(v.Handle)).ToList();

    public void Step(float seconds, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The time is split, not repeated: Step(0.5f, 5) makes five updates of 0.1 seconds.
            // Several frames matter for things that develop over time, such as the 0.5 second
            // music fade. Zero frames make no update.
            Engine.Update(seconds / frames);
        }
    }

    public void Dispose()
    {
        Log.MessageLogged -= _onLog;
        Log.ConsoleLevel = LogLevel.Info;
        // The root goes back before the folder is deleted, so the loader is not left pointing at a
        // path that no longer exists.
        ContentLoader.Root = _previousRoot;
        Directory.Delete(Folder, true);
    }
}
