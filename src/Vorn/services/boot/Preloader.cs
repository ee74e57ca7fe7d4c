using System.Collections;
using System.Globalization;
using Vorn.Core.Flow;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Routines;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;
using Vorn.Interaction.Render;
using Vorn.Services.Audio;
using Vorn.Services.Save;

namespace Vorn.Services.Boot;

/// <summary>
/// The boot scene's logic: warms the shaders, loads the next scene with activation held, fades the
/// background to the colour saved for the coming level, gives the sound engine up to 2 s, then
/// activates the game scene and removes the boot objects.
/// </summary>
public sealed class Preloader : Component
{
    private const float AudioWaitSeconds = 2f;

    /// <summary>Seconds of the background fade.</summary>
    public float durationFade = 1f;

    private Camera? _camera;
    private Material? _solidColorMaterial;
    private ShaderWarmupList? _warmupList;
    private ShaderWarmer? _shaderWarmer;

    /// <summary>True until the game scene is active; nothing in the game reads it.</summary>
    public static bool IsPreloading { get; private set; } = true;

    /// <summary>The boot scene's camera, the material handed to the warmer and the list of what to warm.</summary>
    public void Configure(Camera camera, Material? solidColorMaterial, ShaderWarmupList? warmupList)
    {
        _camera = camera;
        _solidColorMaterial = solidColorMaterial;
        _warmupList = warmupList;
    }

    protected override void Start()
    {
        IsPreloading = true;
        var platform = new GameObject("Platform");
        var component = PlatformBase.AddPlatformComponent(platform);
        if (component != null)
        {
            component.Init();
        }
        else
        {
            Log.Info("Handle this case");
        }
        StartRoutine(PreloaderLogic());
    }

    private IEnumerator PreloaderLogic()
    {
        var startTime = Time.RealtimeSinceStartupAsDouble;
        Log.Info("Preloader :: boot routine started");
        SceneManager.DontDestroyOnLoad(GameObject);

        if (_camera != null && _solidColorMaterial != null)
        {
            // The warmer draws in the camera's post-render step, which only the camera's own object takes part in.
            _shaderWarmer = _camera.GameObject.AddComponent<ShaderWarmer>();
            _shaderWarmer.Initialize(_camera, _solidColorMaterial, _warmupList);
            yield return _shaderWarmer.StartRoutine(_shaderWarmer.WarmUp());
        }

        var next = SceneManager.GetSceneNameByBuildIndex(SceneManager.GetBuildIndex(SceneManager.ActiveScene.Name) + 1);
        var load = next == null ? null : SceneManager.LoadSceneAsync(next);
        if (load == null)
        {
            Log.Error("Preloader :: no scene follows '" + SceneManager.ActiveScene.Name + "' in the build order");
            yield break;
        }
        load.AllowSceneActivation = false;
        yield return WaitForEndOfFrame.Instance;

        var target = SaveConfig.GetLastLevelWonColor_Static();
        var timer = durationFade;
        var start = _camera?.BackgroundColor ?? target;
        while (timer > 0)
        {
            timer -= Time.DeltaTime;
            var t = Math.Clamp(1 - timer / durationFade, 0f, 1f);
            if (_camera != null)
            {
                _camera.BackgroundColor = start + (target - start) * t;
            }
            yield return WaitForEndOfFrame.Instance;
        }

        GameAudio.EnsureSoundEngine();
        var budget = AudioWaitSeconds;
        while (!GameAudio.Ready && budget > 0)
        {
            budget -= Time.DeltaTime;
            yield return null;
        }
        if (!GameAudio.Ready)
        {
            Log.Warning("Preloader :: the sound engine was not initialised before scene activation; audio may be silent");
        }

        load.AllowSceneActivation = true;
        while (!load.IsDone)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        IsPreloading = false;
        Log.Info("Preloader :: Preload done. Shader compilation should be done! Time elapsed: "
            + (Time.RealtimeSinceStartupAsDouble - startTime).ToString(CultureInfo.InvariantCulture));
        Policy.Settings.GCCollect("Preloader Completed");
        if (_camera != null)
        {
            Destroy(_camera.GameObject);
        }
        Destroy(GameObject);
    }
}
