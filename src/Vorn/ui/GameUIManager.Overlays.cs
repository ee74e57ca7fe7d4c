using Vorn.Core.Flow;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;

namespace Vorn.UI;

// The tutorials' title size and the full-screen flash.
public sealed partial class GameUIManager
{
    private float _vornTextOriginalFontSize = -1;
    private float _cachedTutorialFontSize = -1;

    /// <summary>The title's largest size for tutorials: the authored one, shrunk so that the longest tutorial text fits the width.</summary>
    public override void ApplyTutorialVornTextSizing()
    {
        var title = _hud?.VornText;
        if (title == null)
        {
            return;
        }
        if (_vornTextOriginalFontSize < 0)
        {
            _vornTextOriginalFontSize = title.FontSizeMax;
        }
        if (_cachedTutorialFontSize < 0)
        {
            var size = _vornTextOriginalFontSize > 0 ? _vornTextOriginalFontSize : TutorialVornTextLargeFontSize;
            var text = Game.CC.TextConfig;
            if (text.CachedLongestTutorialTextWidth > 0 && text.CachedTutorialFontSizeUsed > 0)
            {
                var canvas = _hud!.Canvas;
                var width = canvas.Size.X > 0 ? canvas.Size.X : title.Node!.Rect.Width;
                width -= title.MarginLeft + title.MarginRight;
                var longest = text.CachedLongestTutorialTextWidth * size / text.CachedTutorialFontSizeUsed;
                if (longest > width)
                {
                    // A canvas narrower than the margins would give no size at all: never below one unit.
                    size = MathF.Max(1, MathF.Floor(size * width / longest));
                }
            }
            _cachedTutorialFontSize = size;
        }
        title.FontSizeMax = _cachedTutorialFontSize;
        title.AutoSize = true;
    }

    public override void ResetTutorialVornTextSizing()
    {
        var title = _hud?.VornText;
        if (title == null)
        {
            return;
        }
        if (_vornTextOriginalFontSize > 0)
        {
            title.FontSizeMax = _vornTextOriginalFontSize;
        }
        _vornTextOriginalFontSize = -1;
        title.AutoSize = true;
    }

    /// <summary>Shows the flash and fades it in from nothing to <paramref name="alpha"/> of <paramref name="color"/>.</summary>
    public override Tween? FlashIN(Color color, float duration, float alpha)
    {
        if (_hud == null)
        {
            return null;
        }
        var image = _hud.FlashImage;
        _hud.Flash.SetActive(true);
        TweenManager.Kill(image);
        image.Color = color with { A = 0 };
        return image.TweenColor(color with { A = alpha }, duration);
    }

    /// <summary>Fades the flash out from where it stands, then hides it.</summary>
    public override Tween? FlashOUT(float duration)
    {
        if (_hud == null)
        {
            return null;
        }
        var image = _hud.FlashImage;
        _hud.Flash.SetActive(true);
        TweenManager.Kill(image);
        return image.TweenColor(image.Color with { A = 0 }, duration).OnComplete(_hud.Flash, static f => f.SetActive(false));
    }

    public override void HideFlashAndTapCue()
    {
        if (_hud != null)
        {
            var image = _hud.FlashImage;
            TweenManager.Kill(image);
            image.Color = image.Color with { A = 0 };
            _hud.Flash.SetActive(false);
        }
        ClickFeedback?.GameObject.SetActive(false);
    }
}
