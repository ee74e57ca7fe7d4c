using Vorn.Core.Model;
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;

namespace Vorn.Interaction.Render;

/// <summary>
/// The last level's colour steps ("config/finale.json"): for each step the colour the turned tiles take,
/// the background and the interface colour. A step with a colour that does not read is left out whole,
/// so the three lists always have the same length.
/// </summary>
public sealed class FinaleColors
{
    public const string File = "config/finale.json";

    public List<Step> Steps = new();

    public sealed class Step
    {
        public string Tile = "";
        public string Background = "";
        public string UI = "";
    }

    public static FinaleColors Load() => ContentLoader.LoadOptional<FinaleColors>(File);

    public void ApplyTo(CubeRenderer renderer)
    {
        var tiles = new List<Color>(Steps.Count);
        var backgrounds = new List<Color>(Steps.Count);
        var interfaces = new List<Color>(Steps.Count);
        for (var i = 0; i < Steps.Count; i++)
        {
            var step = Steps[i];
            if (step == null || !Read(step.Tile, i, "Tile", out var tile) || !Read(step.Background, i, "Background", out var background)
                || !Read(step.UI, i, "UI", out var ui))
            {
                continue;
            }
            tiles.Add(tile);
            backgrounds.Add(background);
            interfaces.Add(ui);
        }
        renderer.FinalTileColors = tiles.ToArray();
        renderer.FinalBgColors = backgrounds.ToArray();
        renderer.FinalUIColors = interfaces.ToArray();
        renderer.FinalColorId = 0;
    }

    private static bool Read(string? text, int index, string field, out Color color)
    {
        if (text != null && JsonRead.TryParseColor(text, out color))
        {
            return true;
        }
        Log.Error("[Content] " + ContentLoader.PathOf(File) + ": Steps[" + index + "]." + field + ": not a colour (#RRGGBB or #RRGGBBAA); the step is left out");
        color = default;
        return false;
    }
}
