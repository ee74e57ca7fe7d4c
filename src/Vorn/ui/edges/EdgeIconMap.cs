using System.Globalization;
using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Model;
using Vorn.Engine.UI;

namespace Vorn.UI.Edges;

/// <summary>
/// The icons as the scene lays them out: three per rim (one per slice along it), each a glyph in canvas units with its
/// arrow groups. Their close and far places and their turn are set from the drawn cube (<see cref="EdgeIconManager.PlaceIconsOnCube"/>).
/// </summary>
public static class EdgeIconMap
{
    /// <summary>The single glyph's font size, in canvas units; the groups and badges scale from it.</summary>
    public const float IconFontSize = 40;

    /// <summary>How far beyond the tile edge an icon rests, in canvas units, before and after its slice has turned.</summary>
    public const float CloseDistance = 26;
    public const float FarDistance = 48;

    private static readonly Vector2 s_iconSize = new(IconFontSize);

    public static Dictionary<(Axis Face, Axis Edge), EdgeIcon[]> Build(RectNode parent, GeneralConfig cfg)
    {
        var icons = new Dictionary<(Axis Face, Axis Edge), EdgeIcon[]>(EdgeRim.All.Length);
        foreach (var rim in EdgeRim.All)
        {
            var row = new EdgeIcon[3];
            for (var c = -1; c <= 1; c++)
            {
                var name = "EdgeIcon_" + rim.Face + "_" + rim.Edge + "_" + (c + 1).ToString(CultureInfo.InvariantCulture);
                var node = parent.AddChild(name);
                node.SizeDelta = s_iconSize;
                var text = node.SetGraphic(new EdgeGlyph(IconFontSize) { Text = cfg.EdgeIconCharacter, Enabled = false });
                text.Color = text.Color with { A = 0 };
                var icon = new EdgeIcon();
                icon.Init(rim.Face, rim.Edge, c, text, Vector2.Zero, Vector2.Zero, Vector2.Zero);
                icon.SpawnGroups(cfg.EdgeIconGroupSpacing, cfg.EdgeIconGroupScale, cfg.EdgeIconGroup3CenterScale, cfg.EdgeIconGroupConvergenceAngle,
                    cfg.EdgeIconGroupsRotationOffset, cfg.EdgeIconCharacter);
                icon.ArrowsSettled = true;
                row[c + 1] = icon;
            }
            icons.Add((rim.Face, rim.Edge), row);
        }
        return icons;
    }
}
