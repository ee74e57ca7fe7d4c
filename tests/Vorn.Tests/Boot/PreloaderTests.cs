/*
 * Runs the Preloader in a boot scene on a headless backend with a fixed frame time, so that
 * durations can be counted in frames. The constructor points the data folder at an empty temporary
 * directory and resets the static engine services before registering a Boot and a Game scene, and
 * Dispose undoes this for the next test. One test follows the camera colour through the fade. The
 * other measures when the game scene becomes active, with and without a working sound engine.
 */
using Vorn.Engine.Audio;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Loop;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Storage;
using Vorn.Engine.Testing;
using Vorn.Services.Audio;
using Vorn.Services.Boot;
using Vorn.Services.Save;
using Vorn.Tests.Audio;

namespace Vorn.Tests.Boot;

public sealed class PreloaderTests : IDisposable
{
    private const double Frame = 1.0 / 60;
    private static readonly Color s_bootColor = new(0, 0, 0);

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// test overwrites the variable.
    /// </summary>
    private readonly string? _previousDataDir = Environment.GetEnvironmentVariable("VORN_DATA_DIR");
    private readonly string _dataPath = Directory.CreateTempSubdirectory("vorn-boot").FullName;
    private readonly HeadlessBackend _backend = new(Frame);
    private readonly FrameLoop _loop;
    private readonly LogCapture _log = new();
    private Camera? _camera;

    public PreloaderTests()
    {
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", _dataPath);
        // The resets come after the variable is set, so that the data folder and preferences are
        // looked up afresh in the temporary directory and not in a real save.
        DataFolder.Reset();
        Prefs.Reset();
        SceneManager.Reset();
        SoundEngine.Shutdown();
        _loop = new FrameLoop(_backend);
        // The factory runs when the scene is loaded, so _camera stays null until then.
        SceneManager.AddScene("Boot", () =>
        {
            _camera = new GameObject("Boot Camera").AddComponent<Camera>();
            _camera.BackgroundColor = s_bootColor;
            new GameObject("Preloader").AddComponent<Preloader>().Configure(_camera, null, null);
        });
        SceneManager.AddScene("Game", static () => new GameObject("Game Root"));
    }

    public void Dispose()
    {
        SceneManager.Reset();
        SoundEngine.Shutdown();
        // The case without audio installs a middleware that is never ready. GameAudio is static,
        // so the real one must be put back or later tests would stay silent.
        GameAudio.Use(SoundEngineMiddleware.Instance);
        _log.Dispose();
        Prefs.Reset();
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", _previousDataDir);
        DataFolder.Reset();
        // Deleted last, after the variable and the data folder have been turned back to the
        // previous location.
        Directory.Delete(_dataPath, recursive: true);
    }

    [Fact]
    public void A_fresh_install_fades_to_the_default_background_in_a_second_and_lands_exactly_on_it()
    {
        // With empty preferences this is the default background, the colour the fade must end on.
        var target = SaveConfig.GetLastLevelWonColor_Static();
        SceneManager.LoadScene("Boot");
        var framesToTarget = -1;
        var halfway = s_bootColor;
        // Stops after 90 frames, 1.5 seconds. If the colour is never reached, the -1 stays and
        // fails the range check below.
        for (var frame = 1; frame <= 90 && framesToTarget < 0; frame++)
        {
            _loop.Step();
            // Frame 31 is 30 steps after the first, half a second into a one-second fade, so red
            // should be near half its target. The 40 to 60 percent band allows for a few frames of
            // offset.
            if (frame == 31)
            {
                halfway = _camera!.BackgroundColor;
            }
            if (_camera is { IsDestroyed: false } camera && camera.BackgroundColor == target)
            {
                framesToTarget = frame;
            }
        }
        // One second is 60 frames, and the range leaves a little room for start-up. The exact
        // colour comparison above means that an almost finished fade does not count.
        Assert.InRange(framesToTarget, 58, 64);
        Assert.InRange(halfway.R, target.R * 0.4f, target.R * 0.6f);
    }

    /// <summary>
    /// Each row holds whether audio starts, then the earliest and latest activation in seconds.
    /// Without audio the one-second fade and the two-second wait add up to about 3.
    /// </summary>
    public static TheoryData<bool, double, double> AudioCases => new()
    {
        // audio comes up, so activation follows the fade at once; audio never comes up: at most 2 s later
        { true, 1.0, 1.2 },
        { false, 2.9, 3.2 },
    };

    [Theory]
    [MemberData(nameof(AudioCases))]
    public void The_game_scene_activates_after_the_fade_and_at_most_two_seconds_of_waiting_for_audio(bool audioStarts, double earliest, double latest)
    {
        if (!audioStarts)
        {
            GameAudio.Use(new RecordingSoundMiddleware { Ready = false });
        }
        SceneManager.LoadScene("Boot");
        var seconds = 0.0;
        // The limit of 5 seconds keeps a stuck boot from looping forever. The scene name check
        // then reports it.
        while (SceneManager.ActiveScene.Name != "Game" && seconds < 5)
        {
            _loop.Step();
            seconds += Frame;
        }
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.InRange(seconds, earliest, latest);
        // The boot camera is checked one frame after the switch, once that further step has run.
        _loop.Step();
        Assert.True(_camera!.IsDestroyed, "the boot camera goes once the game scene is active");
        var warnings = _log.Count(LogLevel.Warning, "the sound engine was not initialised before scene activation");
        Assert.Equal(audioStarts ? 0 : 1, warnings);
        var lines = _log.Messages.ToList();
        var started = lines.FindIndex(static l => l.StartsWith("Preloader :: boot routine started", StringComparison.Ordinal));
        var done = lines.FindIndex(static l => l.StartsWith("Preloader :: Preload done. Shader compilation should be done! Time elapsed: ", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, so the two conditions together require both
        // lines, in this order.
        Assert.True(started >= 0 && done > started, string.Join("\n", lines));
        Assert.False(Preloader.IsPreloading);
    }
}
