using Vorn.Interaction.Input;
using Vorn.Services.Audio;

namespace Vorn.Core.Flow;

/// <summary>
/// The one reset of the game's static state: the flow, the input service, the sound bridge, the time
/// scale, and every slot that registered how it returns to its default. Run after the engine's reset.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> s_slots = new();

    /// <summary>Registers how a static slot returns to its default; its owner calls this once, when it is first used.</summary>
    public static void Register(Action restoreDefault) => s_slots.Add(restoreDefault);

    public static void Reset()
    {
#if VORN_PLAYTESTING
        Services.Telemetry.Analytics.Reset();
#endif
        Game.ResetState();
        InputManager.ResetState();
        GameAudio.Use(SoundEngineMiddleware.Instance);
        TimeUtils.ResetTimeScale(TimeUtils.TimeOwner.Runtime);
        for (var i = 0; i < s_slots.Count; i++)
        {
            s_slots[i]();
        }
    }
}
