/*
 * Sets up the desktop game: Start applies the settings, installs the desktop input, audio and
 * haptics hooks, registers a builder for each of the two scenes and loads the boot scene. The
 * hooks are set before any scene is loaded. The command-line options are captured by the game
 * scene's builder and used when that scene is built.
 */
using Vorn.DevTools.Debug;
using Vorn.Engine.Audio;
using Vorn.Engine.Haptics;
using Vorn.Engine.Input;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Raylib.Audio;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;
using Vorn.Interaction.Render;
using Vorn.Services.Boot;

namespace Vorn.Desktop;

/// <summary>The game on the desktop: the boot scene, then the game scene, on the live mouse, keyboard and sound card.</summary>
internal static class DesktopGame
{
    public const string BootScene = "Boot";
    public const string GameScene = "Game";

    /// <summary>Boots the game; <paramref name="options"/> may choose the starting level and autoplay.</summary>
    public static void Start(DesktopOptions options)
    {
        Vorn.Services.Policy.Settings.ApplySettingsOnLoad();
        RawInput.Current = new EngineRawInput();
        AudioInitializer.CreateOutput = static () => new RaylibAudioOutput();
        DesktopHapticsDevice.GamepadQuery = static () => EngineInput.GamepadConnected;
        DebugManager.AutoInitialize();
        SceneManager.AddScene(BootScene, BuildBoot);
        SceneManager.AddScene(GameScene, () => BuildGame(options));
        SceneManager.LoadScene(BootScene);
    }

    /// <summary>
    /// The game is built first, because StartingLevel reads the save through Game.CC when it wakes.
    /// </summary>
    private static void BuildGame(DesktopOptions options)
    {
        Core.Flow.GameScene.Build<CubeController>();
        if (options.Autoplay)
        {
            new GameObject("Autoplay").AddComponent<AutoplayDriver>();
        }
        // Level 0 is a valid choice; the default of -1 leaves the save untouched.
        if (options.Level >= 0)
        {
            new GameObject("Starting Level").AddComponent<StartingLevel>().Level = options.Level;
        }
    }

    private static void BuildBoot()
    {
        var camera = new GameObject("Boot Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        var unlit = Shader.Find("unlit");
        // Without the unlit shader the material stays null, and the preloader is configured with
        // that null.
        var material = unlit == null ? null : new Material(unlit) { Name = "Solid Colour" };
        new GameObject("Preloader").AddComponent<Preloader>().Configure(camera, material, ShaderWarmupList.LoadResource());
    }
}
