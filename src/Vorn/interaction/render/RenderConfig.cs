using Vorn.Core.Config;
using Vorn.Engine.Content;

namespace Vorn.Interaction.Render;

/// <summary>
/// The cube's look that has no code default ("config/render.json"): the four waves and the goal
/// markers' movement curve. Values already set in the general configuration win.
/// </summary>
public sealed class RenderConfig
{
    public const string File = "config/render.json";

    public GeneralConfig.WaveParameters TapWave;
    public GeneralConfig.WaveParameters WinWave;
    public GeneralConfig.WaveParameters MoveWave;
    public GeneralConfig.WaveParameters DragWave;
    public ConfigCurve? RequestMovementCurve;

    public static RenderConfig Load() => ContentLoader.LoadOptional<RenderConfig>(File);

    public void ApplyTo(GeneralConfig config)
    {
        config.TapWave = Pick(config.TapWave, TapWave);
        config.WinWave = Pick(config.WinWave, WinWave);
        config.MoveWave = Pick(config.MoveWave, MoveWave);
        config.DragWave = Pick(config.DragWave, DragWave);
        config.RequestMovementCurve ??= RequestMovementCurve;
    }

    private static GeneralConfig.WaveParameters Pick(GeneralConfig.WaveParameters current, GeneralConfig.WaveParameters authored) =>
        current.time > 0 ? current : authored;
}
