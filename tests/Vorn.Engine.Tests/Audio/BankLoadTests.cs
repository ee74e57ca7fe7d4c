/*
 * Checks what loading a sound bank reports, how much of a bank survives a bad entry, and how names
 * turn into ids. The engine tests each build an AudioFixture, which carries an engine, an output
 * that records voices and the captured log lines. They write a bank where they need a special one,
 * call the engine, then compare the returned AudioResult with the log and the voices. LoadBank
 * answers NotInitialised until Initialise has run, so the order of those two calls matters.
 */
using Vorn.Engine.Audio;
using Vorn.Engine.Diagnostics;

namespace Vorn.Engine.Tests.Audio;

public class BankLoadTests
{
    [Fact]
    public void LoadResultsNameWhatWentWrong()
    {
        using var audio = new AudioFixture();
        // A value of the wrong JSON type, text where a number belongs, fails the whole file with
        // InvalidFile. A bad reference between well-formed entries costs only that entry, as the
        // Partial bank below shows.
        audio.WriteBank("Broken", "{ \"sounds\": [ { \"name\": \"X\", \"maxVoices\": \"many\" } ] }");
        Assert.Equal(AudioResult.NotInitialised, audio.Engine.LoadBank("Fixture", out _));
        audio.Engine.Initialise();
        Assert.Equal(AudioResult.FileNotFound, audio.Engine.LoadBank("Missing", out _));
        Assert.Equal(AudioResult.InvalidFile, audio.Engine.LoadBank("Broken", out _));
        Assert.Equal(AudioResult.Success, audio.Engine.LoadBank("Fixture", out var id));
        Assert.Equal(AudioIds.Of("Fixture"), id);
        // The lower-case name still counts as the same bank because ids ignore case.
        Assert.Equal(AudioResult.BankAlreadyLoaded, audio.Engine.LoadBank("fixture", out _));
        Assert.Contains(audio.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Missing.json"));
        Assert.Contains(audio.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Broken.json") && l.Message.Contains("$.sounds[0].maxVoices"));
        Assert.NotEqual(0u, audio.Post("Beep", null));
    }

    /// <summary>
    /// A bad sound or switch reference drops the whole event, so posting it gives 0. An unknown
    /// case value drops only that case: C is not among the values of Kind, which has just A, yet
    /// the event still plays its own sound.
    /// </summary>
    public static readonly TheoryData<string, string, bool> BadEntries = new()
    {
        // the event, the field named, whether the event still loads without its bad part
        { """{ "sound": "Nope", "name": "Bad" }""", "$.events[0].sound", false },
        { """{ "sound": "Beep", "name": "Bad", "switch": "Nope" }""", "$.events[0].switch", false },
        { """{ "sound": "Beep", "name": "Bad", "switch": "Kind", "cases": { "C": "Beep" } }""", "$.events[0].cases.C", true },
        { """{ "sound": "", "name": "" }""", "$.events[0].name", false },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void ABadEventIsLoggedWithItsFieldAndTheRestOfTheBankLoads(string badEvent, string field, bool stillLoads)
    {
        using var audio = new AudioFixture();
        // The bad event takes the place of BAD at index 0, which is why the expected paths start
        // with $.events[0]. Good follows it, so it loads only if reading goes on past the bad
        // entry. The sound Lost names a bus that is not defined and must give its own error, at
        // $.sounds[1].bus, in each case.
        audio.WriteBank("Partial", """
            { "parameters": [ { "name": "SFX_Volume", "default": 1 } ],
              "switchGroups": [ { "name": "Kind", "values": ["A"] } ],
              "buses": [ { "name": "SFX", "volumeParameter": "SFX_Volume" } ],
              "sounds": [ { "name": "Beep", "bus": "SFX", "recipe": { "layers": [ {} ] } },
                          { "name": "Lost", "bus": "Nowhere" } ],
              "events": [ BAD, { "name": "Good", "sound": "Beep" } ] }
            """.Replace("BAD", badEvent));
        audio.Engine.Initialise();
        // Errors inside entries do not change the result: the bank as a whole still loads with
        // Success.
        Assert.Equal(AudioResult.Success, audio.Engine.LoadBank("Partial", out _));
        Assert.Contains(audio.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Partial.json") && l.Message.Contains("field " + field));
        Assert.Contains(audio.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("$.sounds[1].bus"));
        Assert.NotEqual(0u, audio.Post("Good", null));
        Assert.Equal(stillLoads, audio.Post("Bad", null) != 0);
    }

    [Fact]
    public void TwoNamesWithOneIdAreReportedAndTheSecondIsLeftOut()
    {
        // Guards the test data: the two names must really share one hash, or the bank below would
        // hold no clash.
        Assert.Equal(AudioIds.Of("snd_66094"), AudioIds.Of("snd_555620"));
        using var audio = new AudioFixture();
        audio.WriteBank("Clash", """
            { "parameters": [ { "name": "snd_66094" }, { "name": "snd_555620" } ] }
            """);
        audio.Engine.Initialise();
        Assert.Equal(AudioResult.Success, audio.Engine.LoadBank("Clash", out _));
        // The error points at the second entry and also names the first, the one that keeps the
        // id.
        Assert.Contains(audio.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("$.parameters[1].name") && l.Message.Contains("snd_66094"));
    }

    [Fact]
    public void UnknownNamesLogOnceAndChangeNothing()
    {
        using var audio = new AudioFixture().Loaded();
        var emitter = new object();
        // Three posts of one unknown event must add a single warning, so that a post repeated in
        // each frame does not flood the log.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0u, audio.Engine.PostEvent(audio.Engine.GetId("No_Such_Event"), emitter));
        }
        Assert.Equal(AudioResult.UnknownId, audio.Switch("Kind", "Z", emitter));
        Assert.Equal(AudioResult.UnknownId, audio.Switch("NoGroup", "A", emitter));
        Assert.Equal(AudioResult.UnknownId, audio.State("Mood", "Angry"));
        Assert.Equal(AudioResult.UnknownId, audio.Set("NoParameter", 1));
        audio.Post("Beep", emitter);
        // The refused switch value Z must leave Kind as it was, so Beep still picks its usual
        // sound. The filter keeps sound numbers 0 to 2, so that voices of other sounds do not
        // break Single.
        Assert.Equal(AudioFixture.SoundOf("Beep"), audio.Output.Voices.Single(v => v.Sound < 3).Sound);
        var warnings = audio.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Single(warnings, w => w.Contains("No_Such_Event"));
        // One warning for the event posted three times, plus one each for the value Z, the group
        // NoGroup, the state Angry and the parameter NoParameter: 1 + 4 = 5.
        Assert.Equal(5, warnings.Count);
    }

    [Fact]
    public void WithoutADeviceTheEngineLogsOnceAndStaysSilent()
    {
        using var audio = new AudioFixture(deviceAvailable: false);
        Assert.Equal(AudioResult.Success, audio.Engine.Initialise());
        // A second Initialise also succeeds and must not log the missing device again; the last
        // assertion counts one warning over the whole run.
        Assert.Equal(AudioResult.Success, audio.Engine.Initialise());
        Assert.True(audio.Engine.IsInitialised);
        Assert.Equal(AudioResult.Success, audio.Engine.LoadBank("Fixture", out _));
        // Without a device a post gives 0, the same answer as for an unknown event, while banks
        // and parameters go on working, so game code needs no special path.
        Assert.Equal(0u, audio.Post("Beep", null));
        Assert.Equal(AudioResult.Success, audio.Set("Speed", 2));
        audio.Step(1);
        Assert.Equal(0, audio.Output.SoundCount);
        Assert.Empty(audio.Output.Voices);
        Assert.Single(audio.Lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// A null expectation checks only that the name and its upper-case form share an id. The value
    /// for "a" and "A" is the FNV-1a hash of the lower-case letter, so letters are folded to lower
    /// case before hashing.
    /// </summary>
    [Theory]
    [InlineData("a", 0xe40c292cu)]
    [InlineData("A", 0xe40c292cu)]
    [InlineData("", 2166136261u)]
    [InlineData("Rotation_Tick", null)]
    public void IdsAreCaseBlindFnv1aHashes(string name, uint? expected)
    {
        var id = AudioIds.Of(name);
        Assert.Equal(id, AudioIds.Of(name.ToUpperInvariant()));
        if (expected != null)
        {
            Assert.Equal(expected.Value, id);
        }
    }
}
