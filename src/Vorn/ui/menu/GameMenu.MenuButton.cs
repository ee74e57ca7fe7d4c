using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;
using Vorn.UI.Layout;
using Vorn.UI.Widgets;

namespace Vorn.UI.Menu;

// The menu button: three bars that fold into a cross frame by frame while the menu opens.
public sealed partial class GameMenu
{
    private readonly CanvasGroup _menuButtonGroup = new() { Alpha = 0 };
    /// <summary>
    /// No frame has the number -1, so the first update always poses the bars.
    /// </summary>
    private int _shownMenuFrame = -1;
    private FitSizeToEdges? _menuButtonCorner;

    // The colour the last level's steps have tweened the button to; until then it follows the palette.
    private Color? _menuButtonTint;
    private Tween? _menuButtonTintTween;

    /// <summary>The colour the button's bars take: the palette's text colour, or the one a tween gave it on this level.</summary>
    public Color MenuButtonColor => _menuButtonTint ?? Game.CC.paletteConfig.GetColor(TileColor.TEXT_COLOR, Game.LevelStruct.PaletteIndex);

    /// <summary>Tweens the button's colour (its own alpha kept) along with the title and the level text.</summary>
    public void TweenMenuButtonColor(Color color, float duration)
    {
        _menuButtonTintTween?.Kill();
        _menuButtonTintTween = Tweens.To(this, static m => m.MenuButtonColor, static (m, c) => m._menuButtonTint = c, color with { A = MenuButtonColor.A }, duration)
            .SetEase(Ease.OutQuad);
    }

    /// <summary>A new level takes the button back to its palette's colour.</summary>
    private void ResetMenuButtonColor()
    {
        _menuButtonTintTween?.Kill();
        _menuButtonTintTween = null;
        _menuButtonTint = null;
    }

    private void BuildMenuButton(RectNode root)
    {
        var size = new Vector2(_layout.MenuButtonSize);
        _menuButton = MenuNodes.Box(root, "MenuButton", _layout.MenuButtonCentre, size);
        _menuButton.SetAnchors(new Vector2(1, 0), new Vector2(0.5f));
        _menuButton.Group = _menuButtonGroup;
        MenuNodes.HitArea(_menuButton);
        // The press area reaches out into the screen's corner, past the safe area the button keeps to.
        _menuButtonClickArea = MenuNodes.Box(root, "MenuButtonClickArea", _layout.MenuButtonCentre, size);
        _menuButtonClickArea.SetAnchors(new Vector2(1, 0), new Vector2(0.5f));
        _menuButtonCorner = new FitSizeToEdges(_menuButtonClickArea, FitSizeToEdges.Edge.Right | FitSizeToEdges.Edge.Bottom);
        for (var i = 0; i < _menuBars.Length; i++)
        {
            var bar = MenuNodes.Box(_menuButton, "Bar" + i, size * 0.5f, new Vector2(_layout.MenuBarLength, _layout.MenuBarThickness));
            bar.SetGraphic(new UIImage { CornerRadius = _layout.MenuBarThickness / 2 });
            _menuBars[i] = bar;
        }
        var holder = new GameObject("MenuButtonAnimation");
        holder.Transform.SetParent(Transform);
        _menuButtonAnimation = holder.AddComponent<SpriteSwapAnimation>();
        _menuButtonAnimation.SpriteCount = _layout.MenuButtonFrames;
    }

    private void UpdateMenuButton()
    {
        var animation = _menuButtonAnimation!;
        _menuButtonGroup.Alpha = animation.Alpha;
        _menuButtonGroup.BlocksRaycasts = _menuButtonGroup.Alpha > 0.01f;
        var colour = MenuButtonColor;
        for (var i = 0; i < _menuBars.Length; i++)
        {
            if (_menuBars[i]!.Graphic is { } graphic && graphic.Color != colour)
            {
                graphic.Color = colour;
            }
        }
        if (animation.CurrentID == _shownMenuFrame)
        {
            return;
        }
        _shownMenuFrame = animation.CurrentID;
        var t = animation.SpriteCount > 1 ? animation.CurrentID / (float)(animation.SpriteCount - 1) : 0;
        var centre = new Vector2(_layout.MenuButtonSize * 0.5f);
        var gap = _layout.MenuBarGap * (1 - t);
        _menuBars[0]!.AnchoredPosition = centre + new Vector2(0, gap);
        _menuBars[0]!.RotationZ = -45 * t;
        _menuBars[2]!.AnchoredPosition = centre - new Vector2(0, gap);
        _menuBars[2]!.RotationZ = 45 * t;
        _menuBars[1]!.Scale = new Vector2(1 - t, 1);
    }

    /// <summary>The menu button's frame (0 closed … last open).</summary>
    public int MenuButtonFrame => _menuButtonAnimation?.CurrentID ?? 0;
}
