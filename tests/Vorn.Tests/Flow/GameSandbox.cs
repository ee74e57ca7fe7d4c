using Vorn.Core.Flow;
using Vorn.Engine.Audio;
using Vorn.Engine.Haptics;
using Vorn.Engine.Scene;
using Vorn.Engine.Storage;
using Vorn.Engine.Rendering;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;
using Vorn.Interaction.Input;
using Vorn.Services.Audio;

namespace Vorn.Tests.Flow;

/// <summary>
/// The engine's and the game's statics cleared around one headless game over a temporary data folder of
/// its own; disposing puts the defaults back and deletes the folder.
/// </summary>
internal sealed class GameSandbox : IDisposable
{
    private readonly string? _previousDataDir = Environment.GetEnvironmentVariable("VORN_DATA_DIR");
    private readonly string _dataPath;

    public GameSandbox(string name)
    {
        _dataPath = Path.Combine(Path.GetTempPath(), "vorn-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataPath);
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", _dataPath);
        DataFolder.Reset();
        Prefs.Reset();
        SceneManager.Reset();
        UISystem.Clear();
        TweenManager.KillAll();
        InputManager.ResetState();
        Game.ResetState();
    }

    public void Dispose()
    {
#if VORN_PLAYTESTING
        Vorn.Services.Telemetry.Analytics.Reset();
#endif
        SceneManager.Reset();
        UISystem.Clear();
        Graphics.Immediate.Clear();
        TweenManager.KillAll();
        InputManager.ResetState();
        SoundEngine.Shutdown();
        GameAudio.Use(SoundEngineMiddleware.Instance);
        HapticEngine.Initialise(new DesktopHapticsDevice());
        TimeUtils.ResetTimeScale(TimeUtils.TimeOwner.Runtime);
        RawInput.Current = new NoRawInput();
        Prefs.Reset();
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", _previousDataDir);
        DataFolder.Reset();
        Directory.Delete(_dataPath, recursive: true);
    }
}
