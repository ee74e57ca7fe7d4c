/*
 * Loads the shipped bank into an audio engine of its own, with a recording output in place of a
 * sound device. Switches, states and parameters are set first and must each be accepted, then each
 * event is posted and must start one audible voice. Any warning or error logged on the way fails
 * the test. A second test pins the sizes of the AudioNames tables that the first one loops over,
 * so a name dropped from a table cannot go unnoticed.
 */
using Vorn.Engine.Audio;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Testing;
using Vorn.Services.Audio;

namespace Vorn.Tests.Audio;

/// <summary>The shipped bank answers every name the game uses, and loads without a complaint.</summary>
public class MainBankTests
{
    [Fact]
    public void TheShippedBankHasEveryNameTheGameUses()
    {
        var errors = new List<string>();
        void OnLog(LogLevel level, string message, string? stack)
        {
            // Warnings count as complaints too, so a name the engine only warns about fails the
            // test.
            if (level != LogLevel.Info)
            {
                errors.Add(message);
            }
        }
        Log.MessageLogged += OnLog;
        try
        {
            var output = new RecordingAudioOutput();
            var engine = new AudioEngine(output);
            engine.Initialise();
            Assert.Equal(AudioResult.Success, engine.LoadBank(AudioNames.MainBank, out _));
            var emitter = new object();
            foreach (var (group, values) in AudioNames.SwitchGroups)
            {
                foreach (var value in values)
                {
                    Assert.True(engine.SetSwitch(engine.GetId(group), engine.GetId(value), emitter) == AudioResult.Success, group + "/" + value);
                }
            }
            foreach (var state in AudioNames.GameStates)
            {
                Assert.True(engine.SetState(engine.GetId(AudioNames.GameStateGroup), engine.GetId(state)) == AudioResult.Success, state);
            }
            foreach (var parameter in AudioNames.GlobalParameters)
            {
                // Globals go to 1 before any event is posted, so the volume check below runs with
                // them raised.
                Assert.True(engine.SetParameter(engine.GetId(parameter), 1) == AudioResult.Success, parameter);
            }
            foreach (var parameter in AudioNames.ObjectParameters)
            {
                Assert.True(engine.SetParameter(engine.GetId(parameter), 0.5f, emitter) == AudioResult.Success, parameter);
            }
            foreach (var name in AudioNames.Events)
            {
                // Voices are only added up here, so comparing with the earlier count proves that
                // this event started exactly one, and the last entry is the voice to test for
                // volume.
                var before = output.Voices.Count;
                engine.PostEvent(engine.GetId(name), emitter);
                Assert.True(output.Voices.Count == before + 1, name + " must play a sound");
                Assert.True(output.Voices[^1].Volume > 0, name + " must be audible");
            }
            Assert.Empty(errors);
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
    }

    [Fact]
    public void TheNameTableHoldsTheWholeContract()
    {
        // Distinct makes a name entered twice count once, so a duplicate cannot hide a missing
        // name. Adding to the contract means changing these numbers as well.
        Assert.Equal(45, AudioNames.Events.Distinct().Count());
        Assert.Equal(7, AudioNames.SwitchGroups.Length);
        Assert.Equal(9, AudioNames.GameStates.Length);
        Assert.Equal(18, AudioNames.GlobalParameters.Concat(AudioNames.ObjectParameters).Distinct().Count());
    }
}
