/*
 * Checks which sound a post starts, how many voices may play at once, and how parameters and buses
 * shape volume and pitch. Most tests load the fixture bank, set switches or parameters, post an
 * event and inspect the voices the recording output has noted. Time moves only when a test steps
 * it, so posts without a step between them fall in the same frame. The last test drives its own
 * engine on FixedOutput to measure allocations.
 */
using Vorn.Engine.Audio;
using Vorn.Engine.Testing;

namespace Vorn.Engine.Tests.Audio;

public class VoiceTests
{
    /// <summary>
    /// With no switch set the event plays Beep, as it does for A. A value set on another object
    /// must not leak to the emitter, even when the two differ.
    /// </summary>
    public static readonly TheoryData<string?, string?, string> SwitchCases = new()
    {
        // switch set on the emitter, set on another object, sound expected
        { null, null, "Beep" },
        { "B", null, "Boop" },
        { "A", null, "Beep" },
        { null, "B", "Beep" },
        { "A", "B", "Beep" },
    };

    [Theory]
    [MemberData(nameof(SwitchCases))]
    public void TheSwitchOfThePostingObjectPicksTheSound(string? onEmitter, string? onOther, string expected)
    {
        using var audio = new AudioFixture().Loaded();
        var emitter = new object();
        if (onEmitter != null)
        {
            audio.Switch("Kind", onEmitter, emitter);
        }
        if (onOther != null)
        {
            audio.Switch("Kind", onOther, new object());
        }
        Assert.NotEqual(0u, audio.Post("Beep", emitter));
        // Sound numbers of 3 and above are left out so that other voices, such as the music, do
        // not break Single.
        Assert.Equal(AudioFixture.SoundOf(expected), audio.Output.Voices.Single(v => v.Sound < 3).Sound);
    }

    [Fact]
    public void ASwitchSetAfterThePostAffectsOnlyLaterPosts()
    {
        using var audio = new AudioFixture().Loaded();
        var emitter = new object();
        audio.Post("Beep", emitter);
        audio.Switch("Kind", "B", emitter);
        audio.Post("Beep", emitter);
        // Voices are recorded in the order they start, so the first post must still show Beep
        // although the switch has changed since.
        var sounds = audio.Output.Voices.Where(v => v.Sound < 3).Select(v => v.Sound).ToArray();
        Assert.Equal(new[] { AudioFixture.SoundOf("Beep"), AudioFixture.SoundOf("Boop") }, sounds);
    }

    [Fact]
    public void ManyTicksInOneFrameStartOneVoiceAndTheCoolDownPassesWithTime()
    {
        using var audio = new AudioFixture().Loaded();
        for (var i = 0; i < 10; i++)
        {
            audio.Post("Tick", null);
        }
        // No time passes between the ten posts, so the nine after the first fall within the
        // cool-down.
        Assert.Single(audio.Playing("Tick"));
        // At 0.04 s the cool-down still refuses the post with 0; at 0.04 + 0.02 = 0.06 s it
        // accepts. The first tick is still playing then, which makes two.
        audio.Step(0.04f);
        Assert.Equal(0u, audio.Post("Tick", null));
        audio.Step(0.02f);
        Assert.NotEqual(0u, audio.Post("Tick", null));
        Assert.Equal(2, audio.Playing("Tick").Count);
    }

    [Fact]
    public void AVoiceBeyondTheLimitStopsTheOldest()
    {
        using var audio = new AudioFixture().Loaded();
        var ticks = new List<RecordingAudioOutput.Played>();
        for (var i = 0; i < 3; i++)
        {
            audio.Post("Tick", null);
            ticks.Add(audio.Output.Voices[^1]);
            // Steps past the cool-down, or the next post would be refused and the voice limit
            // would not be reached.
            audio.Step(0.06f);
        }
        // Tick allows two voices at once. The newcomer wins: the third post is not refused but
        // stops the voice that started first.
        Assert.True(ticks[0].Stopped, "the oldest tick must give way to the third");
        Assert.False(ticks[1].Stopped || ticks[2].Stopped, "the two newest ticks keep playing");
        Assert.Equal(2, audio.Playing("Tick").Count);
    }

    /// <summary>
    /// The volume curve rises from 0.5 at speed 0 to 1 at speed 10 and the pitch from 1 to 2;
    /// speeds outside that range give the value at the nearer end. Speed 5 gives 0.8 × 0.75 = 0.6
    /// and pitch 1.5. In the last row the emitter's 2.5 overrides the global 10: 0.8 × 0.625 = 0.5.
    /// </summary>
    public static readonly TheoryData<float?, float?, float, float> CurveCases = new()
    {
        // global Speed, emitter Speed, expected volume (0.8 × volume curve), expected pitch
        { null, null, 0.4f, 1f },
        { 5f, null, 0.6f, 1.5f },
        { 20f, null, 0.8f, 2f },
        { -3f, null, 0.4f, 1f },
        { 10f, 2.5f, 0.5f, 1.25f },
    };

    [Theory]
    [MemberData(nameof(CurveCases))]
    public void ParameterCurvesShapeVolumeAndPitch(float? global, float? onEmitter, float volume, float pitch)
    {
        using var audio = new AudioFixture().Loaded();
        var emitter = new object();
        if (global != null)
        {
            audio.Set("Speed", global.Value);
        }
        if (onEmitter != null)
        {
            audio.Set("Speed", onEmitter.Value, emitter);
        }
        audio.Post("Beep", emitter);
        var voice = audio.Output.Voices.Single(v => v.Sound == AudioFixture.SoundOf("Beep"));
        Assert.Equal(volume, voice.Volume, 3);
        Assert.Equal(pitch, voice.Pitch, 3);
    }

    [Fact]
    public void APlayingVoiceFollowsItsParameterAndTheBus()
    {
        using var audio = new AudioFixture().Loaded();
        var emitter = new object();
        audio.Post("Beep", emitter);
        var voice = audio.Output.Voices.Single(v => v.Sound == AudioFixture.SoundOf("Beep"));
        audio.Set("Speed", 10, emitter);
        // A voice that is already playing takes up the new parameter in the next step, so the step
        // must come before the assertions.
        audio.Step(0.01f);
        Assert.Equal(0.8f, voice.Volume, 3);
        Assert.Equal(2f, voice.Pitch, 3);
        audio.Set("SFX_Volume", 0.5f);
        audio.Step(0.01f);
        // The bus multiplies the curve's result: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, voice.Volume, 3);
    }

    /// <summary>
    /// Levels are held between 0 and 1 and scale Beep's 0.4 at default speed: 0.5 gives 0.2, -1
    /// counts as 0 and 3 counts as 1. A level of 0 still starts a voice, since Single must find it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.2f)]
    [InlineData(3f, 0.4f)]
    public void TheSfxBusLevelScalesEverySoundEffect(float level, float expected)
    {
        using var audio = new AudioFixture().Loaded();
        audio.Set("SFX_Volume", level);
        audio.Post("Beep", new object());
        Assert.Equal(expected, audio.Output.Voices.Single(v => v.Sound == AudioFixture.SoundOf("Beep")).Volume, 3);
    }

    [Fact]
    public void FinishedVoicesLeaveTheEngineAndSettledFramesAllocateNothing()
    {
        using var audio = new AudioFixture();
        var output = new FixedOutput();
        // A separate engine is used because the fixture's output records each voice, and that
        // record would count as allocation.
        var engine = new AudioEngine(output);
        engine.Initialise();
        engine.LoadBank("Fixture", out _);
        var emitter = new object();
        engine.SetParameter(AudioIds.Of("Speed"), 1, emitter);
        engine.SetSwitch(AudioIds.Of("Kind"), AudioIds.Of("A"), emitter);
        var frames = 0;
        // One frame of play: two posts, a parameter running from 0 to 9 and a switch that
        // alternates, so that both Beep and Boop start. The ids are hashed again in each frame, so
        // hashing must not allocate either.
        void Frame()
        {
            engine.PostEvent(AudioIds.Of("Tick"), emitter);
            engine.PostEvent(AudioIds.Of("Beep"), emitter);
            engine.SetParameter(AudioIds.Of("Speed"), frames % 10, emitter);
            engine.SetSwitch(AudioIds.Of("Kind"), AudioIds.Of(frames % 2 == 0 ? "A" : "B"), emitter);
            engine.Update(1 / 60f);
            frames++;
        }
        // The warm-up lets one-time allocations, such as growing collections, happen before the
        // count starts. The 240 measured frames then cover 4 s, long enough for voices of 0.2 s to
        // end and be replaced many times.
        for (var i = 0; i < 60; i++)
        {
            Frame();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++)
        {
            Frame();
        }
        // The counter covers only this thread, so tests running in parallel do not disturb it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(output.Started > 200, "the frames must have started voices");
        // at most the limits: Beep 4, Boop 4, Tick 2 and the music
        Assert.True(engine.VoiceCount <= 11, "finished voices must leave the engine, " + engine.VoiceCount + " remain");
    }

    /// <summary>An output that allocates nothing per voice: every voice lasts 0.2 s, the music loops.</summary>
    private sealed class FixedOutput : IAudioOutput
    {
        /// <summary>
        /// End time of each voice, indexed by the handle that Play returns. The arrays have a fixed
        /// size so that nothing grows during the measurement: 300 frames with two posts each stay
        /// far below 4096 voices.
        /// </summary>
        private readonly float[] _ends = new float[4096];
        /// <summary>
        /// Indexed by sound handle; a seventeenth sound would run past the end.
        /// </summary>
        private readonly bool[] _looping = new bool[16];
        private int _sounds;
        private float _now;

        public int Started { get; private set; }

        public bool IsAvailable => true;

        public int CreateSound(ReadOnlySpan<short> samples, int sampleRate, bool looping)
        {
            _looping[_sounds] = looping;
            return _sounds++;
        }

        public int Play(int sound, float volume, float pitch, float pan)
        {
            // Started is both the count of voices so far and the next handle, so it is read for
            // the slot before it goes up. The first voice gets handle 0.
            _ends[Started] = _looping[sound] ? float.MaxValue : _now + 0.2f;
            return Started++;
        }

        public void SetVoice(int voice, float volume, float pitch, float pan)
        {
        }

        /// <summary>
        /// An end time of 0 is never later than _now, which starts at 0 and grows with each Update,
        /// so the voice counts as finished at once.
        /// </summary>
        public void Stop(int voice) => _ends[voice] = 0;

        public bool IsPlaying(int voice) => _ends[voice] > _now;

        public void Update(float unscaledDelta) => _now += unscaledDelta;

        public void Release()
        {
        }
    }
}
