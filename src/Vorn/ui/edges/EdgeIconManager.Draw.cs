using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Mathematics;

namespace Vorn.UI.Edges;

// Showing and hiding an icon's glyphs and badges.
public sealed partial class EdgeIconManager
{
    /// <summary>Switches the glyph on and eases its colour, alpha included, toward <paramref name="color"/>.</summary>
    public static void ShowArrow(EdgeGlyph text, Color color, float speed, float dt)
    {
        text.Enabled = true;
        text.Color = text.Color.Converge(color, speed, dt);
    }

    /// <summary>Eases the glyph's alpha to 0; true once it is there and switched off.</summary>
    public static bool HideArrow(EdgeGlyph text, float speed, float dt)
    {
        if (text.Color.A <= EdgeIconHiddenAlphaEpsilon)
        {
            if (text.Color.A != 0)
            {
                text.Color = text.Color with { A = 0 };
            }
            text.Enabled = false;
            return true;
        }
        text.Color = text.Color.Converge(text.Color with { A = 0 }, speed, dt);
        return false;
    }

    /// <summary>Hides the given glyphs; true when all are hidden.</summary>
    public static bool FadeArray(EdgeGlyph[] texts, float speed, float dt)
    {
        var hidden = true;
        for (var i = 0; i < texts.Length; i++)
        {
            hidden &= HideArrow(texts[i], speed, dt);
        }
        return hidden;
    }

    /// <summary>Hides every element, badges included, and marks the icon settled once all are hidden.</summary>
    public static void FadeIconArrows(EdgeIcon icon, float speed, float dt)
    {
        if (icon.ArrowsSettled)
        {
            return;
        }
        if (FadeArray(icon.AllElements, speed, dt))
        {
            icon.ArrowsSettled = true;
        }
    }

    /// <summary>Hides the single glyph and the group arrows.</summary>
    public static void FadeArrowElements(EdgeIcon icon, float speed, float dt) => FadeArray(icon.AllArrows, speed, dt);

    /// <summary>
    /// The hiding rim's icon: with two or more colours (and arrows) the group for that count in the colours, else the
    /// single glyph in the first colour; everything else on the icon fades.
    /// </summary>
    public static void DriveMatchingIcon(EdgeIcon icon, int count, TileColor color0, TileColor color1, TileColor color2, float alpha, float speed, float dt,
        bool asArrows, in EdgeIconFrameCtx ctx)
    {
        icon.ArrowsSettled = false;
        if (count <= 0)
        {
            FadeArrowElements(icon, speed, dt);
            return;
        }
        var palette = Game.CC.PaletteConfig;
        var group = asArrows && count >= 2 ? icon.GetGroup(count) : null;
        if (group != null)
        {
            FadeToZero(icon.Text, speed, dt);
            var shown = Math.Min(count, group.Length);
            for (var i = 0; i < group.Length; i++)
            {
                if (i < shown)
                {
                    var tile = i == 0 ? color0 : i == 1 ? color1 : color2;
                    ShowArrow(group[i], palette.GetArrowColor(tile, ctx.PaletteIdx) with { A = alpha }, speed, dt);
                }
                else
                {
                    FadeToZero(group[i], speed, dt);
                }
            }
            FadeArray(group == icon.Group3 ? icon.Group2 : icon.Group3, speed, dt);
            return;
        }
        ShowArrow(icon.Text, palette.GetArrowColor(color0, ctx.PaletteIdx) with { A = alpha }, speed, dt);
        FadeArray(icon.Group2, speed, dt);
        FadeArray(icon.Group3, speed, dt);
    }

    /// <summary>Lays the first <paramref name="n"/> gathered badges out along the rim in their colours; the other slots hide.</summary>
    public static void DriveBadgeSlots(EdgeIcon icon, int n, float speed, float dt, in EdgeIconFrameCtx ctx)
    {
        var badges = icon.Badges;
        var palette = Game.CC.PaletteConfig;
        for (var j = 0; j < badges.Length; j++)
        {
            var badge = badges[j];
            if (j < n && GatheredAlpha(j) > EdgeIconHiddenAlphaEpsilon)
            {
                var place = new Vector2(ctx.BadgeOffset.X + (j - (n - 1) * 0.5f) * ctx.BadgeSpacing, ctx.BadgeOffset.Y);
                if (badge.Node!.AnchoredPosition != place)
                {
                    badge.Node.AnchoredPosition = place;
                }
                ShowArrow(badge, palette.GetArrowColor(GatheredColor(j), ctx.PaletteIdx) with { A = GatheredAlpha(j) }, speed, dt);
            }
            else
            {
                HideArrow(badge, speed, dt);
            }
        }
    }

    private static void FadeToZero(EdgeGlyph text, float speed, float dt)
    {
        if (text.Color.A > EdgeIconHiddenAlphaEpsilon)
        {
            text.Color = text.Color.Converge(text.Color with { A = 0 }, speed, dt);
        }
    }
}
