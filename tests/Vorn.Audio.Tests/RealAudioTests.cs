/*
 * Plays the Victory event twice through the real output and compares the recorded peaks. The order
 * matters: music is turned off so that it cannot add to the peak, a muted post wakes the device,
 * then one recording is made with SFX_Volume still at 0 and a second after raising it to 1. Run
 * drives the engine in step with real time, because the device plays by the wall clock.
 */
using Vorn.Engine.Audio;
using Vorn.Engine.Raylib.Audio;
using Xunit.Abstractions;

namespace Vorn.Audio.Tests;

/// <summary>The shipped bank through raylib into a recorded null sink: audible at full level, silent at 0.</summary>
public class RealAudioTests
{
    /// <summary>
    /// Peaks are in 16-bit sample units, where full scale is 32768: 64 is about 0.2 percent of it
    /// and 2000 about 6 percent. The wide gap keeps faint noise from passing as sound.
    /// </summary>
    private const int SilentPeak = 64;
    private const int AudiblePeak = 2000;
    private readonly ITestOutputHelper _output;

    public RealAudioTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void VictoryIsHeardAtFullLevelAndSilentWithTheSfxLevelAtZero()
    {
        if (!MonitorRecording.SinkAvailable(out var reason))
        {
            // Without the sink the test fails on CI, but elsewhere it writes the reason and
            // returns, which counts as a pass.
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "CI needs the null sink of .ci/setup.d/audio.sh: " + reason);
            _output.WriteLine("Skipped: " + reason);
            Console.WriteLine("RealAudioTests skipped: " + reason);
            return;
        }
        var output = new RaylibAudioOutput();
        var engine = new AudioEngine(output);
        try
        {
            Assert.True(output.IsAvailable, "raylib found no audio device although the sink answers");
            engine.Initialise();
            Assert.Equal(AudioResult.Success, engine.LoadBank("Main", out _));
            engine.SetParameter(engine.GetId("Music_Volume"), 0);

            // The device starts late after init: warm it up with a silent post before recording.
            engine.SetParameter(engine.GetId("SFX_Volume"), 0);
            engine.PostEvent(engine.GetId("Victory"), this);
            Run(engine, 2.5f);

            int muted;
            using (var recording = new MonitorRecording())
            {
                Run(engine, 0.5f);
                engine.PostEvent(engine.GetId("Victory"), this);
                Run(engine, 3f);
                muted = recording.StopAndPeak();
            }
            int heard;
            using (var recording = new MonitorRecording())
            {
                Run(engine, 0.5f);
                // Raised only now; the muted recording above relies on the 0 set before the
                // warm-up.
                engine.SetParameter(engine.GetId("SFX_Volume"), 1);
                engine.PostEvent(engine.GetId("Victory"), this);
                Run(engine, 3f);
                heard = recording.StopAndPeak();
            }
            // Written before the asserts, so both peaks are known even when the first one fails.
            _output.WriteLine("peak muted " + muted + ", heard " + heard);
            Assert.True(muted <= SilentPeak, "Victory at SFX level 0 must be silent, peak " + muted);
            Assert.True(heard >= AudiblePeak, "Victory at SFX level 1 must be heard, peak " + heard);
        }
        finally
        {
            engine.Shutdown();
        }
    }

    private static void Run(AudioEngine engine, float seconds)
    {
        const float frame = 1 / 60f;
        for (var t = 0f; t < seconds; t += frame)
        {
            // Each update advances 1/60 second and the sleep lasts about as long, so 3 seconds
            // make about 180 updates in roughly 3 seconds of real time.
            engine.Update(frame);
            Thread.Sleep(16);
        }
    }
}
