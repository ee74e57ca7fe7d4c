using Vorn.Engine.Audio;
using Vorn.Engine.Gui;
using Vorn.Engine.Haptics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Storage;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;

namespace Vorn.Engine;

/// <summary>
/// The one reset of the engine's static state: scenes, the interface canvas, queued drawing, tweens, sound, haptics, storage, and every slot
/// that registered how it returns to its default. Test sandboxes call this and nothing finer.
/// </summary>
public static class EngineStatics
{
    private static readonly List<Action> s_slots = new();

    /// <summary>Registers how a static slot returns to its default; its owner calls this once, when it is first used.</summary>
    public static void Register(Action restoreDefault) => s_slots.Add(restoreDefault);

    public static void Reset()
    {
        SceneManager.Reset();
        UISystem.Clear();
        GuiPass.Reset();
        Graphics.Immediate.Clear();
        TweenManager.KillAll();
        SoundEngine.Shutdown();
        HapticEngine.Initialise(new DesktopHapticsDevice());
        Prefs.Reset();
        DataFolder.Reset();
        for (var i = 0; i < s_slots.Count; i++)
        {
            s_slots[i]();
        }
    }
}
