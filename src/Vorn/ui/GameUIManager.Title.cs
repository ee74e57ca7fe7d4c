using System.Globalization;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;
using Vorn.Services.Audio;
using Vorn.Services.Localisation;
using Vorn.UI.Menu;
using Vorn.UI.Scramble;

namespace Vorn.UI;

// The title line and the level number: every animated title change goes through SetVornText.
public sealed partial class GameUIManager
{
    public enum TextType
    {
        LEVEL_VICTORY = 0,
        LEVEL_NUMBER = 1,
        MENU = 2,
        EMPTY = 3,
        VORN = 4,
        CUSTOM = 5,
    }

    private bool _lastVornTextWasLevelNumber;
    private Color _lastColor = Color.White;

    /// <summary>True while the title shows the level number (the first good move clears it).</summary>
    public bool LastVornTextWasLevelNumber => _lastVornTextWasLevelNumber;

    /// <summary>Stops the running title animation and reveals the text of <paramref name="type"/> over the scramble duration.</summary>
    public Tween? SetVornText(TextType type, string content)
    {
        var title = _hud?.VornText;
        if (title == null)
        {
            return null;
        }
        TweenManager.Kill(title);
        switch (type)
        {
            case TextType.EMPTY:
                content = string.Empty;
                break;
            case TextType.VORN:
                content = L.T(LevelManager.IsLevelBeforeLastLevel() ? "vorn_string_finale" : "vorn_string");
                GameAudio.OnTextReveal();
                break;
            case TextType.MENU:
                GameAudio.OnTextReveal();
                Tweens.Delay(2).SetTarget(title).OnComplete(this, static ui =>
                {
                    if (Game.GameState is GameState.GAMEPLAY or GameState.CONTROL_LOOP or GameState.ROTATION_ANIMATION)
                    {
                        ui.SetEmptyText(false);
                    }
                });
                break;
            default:
                GameAudio.OnTextReveal();
                break;
        }
        _lastVornTextWasLevelNumber = type == TextType.LEVEL_NUMBER;
        return TextTween.Text(title, content, Game.CC.Config.ScrambleTextDuration, false, TextScrambleMode.None, null, 0);
    }

    public override void SetLevelNumber(int absoluteLevelNumber) =>
        SetVornText(TextType.LEVEL_NUMBER, LevelManager.IsLastLevel() ? L.T("final_goodbye_string") : LevelLine("level.numbers", absoluteLevelNumber));

    /// <summary>The level's name, or its number where a chapter left out moved the names off their levels.</summary>
    public override Tween? SetLevelVictory(int absoluteLevelNumber) => SetVornText(TextType.LEVEL_VICTORY,
        LevelLine(Game.CC.Config.KeepsWrittenLevelNumber(absoluteLevelNumber) ? "level.names" : "level.numbers", absoluteLevelNumber));

    public override Tween? SetVorn() => SetVornText(TextType.VORN, string.Empty);

    public override Tween? SetMenuText() => SetVornText(TextType.MENU, L.T("level_menu"));

    /// <summary>Empties the title; at once (stopping its animation, so nothing writes over it) or animated.</summary>
    public override void SetEmptyText(bool immediately)
    {
        if (!immediately)
        {
            SetVornText(TextType.EMPTY, string.Empty);
            return;
        }
        SetTitleNow(string.Empty);
    }

    /// <summary>Shows <paramref name="text"/> in the title; at once (stopping its animation; null tween) or revealed.</summary>
    public override Tween? SetCustomText(string text, bool immediately)
    {
        if (!immediately)
        {
            return SetVornText(TextType.CUSTOM, text);
        }
        SetTitleNow(text);
        return null;
    }

    private void SetTitleNow(string text)
    {
        if (_hud == null)
        {
            return;
        }
        TweenManager.Kill(_hud.VornText);
        _hud.VornText.Text = text;
        _lastVornTextWasLevelNumber = false;
    }

    public override void HideLevelNumberAfterSuccessfulRotation()
    {
        if (_lastVornTextWasLevelNumber)
        {
            _lastVornTextWasLevelNumber = false;
            SetVornText(TextType.EMPTY, string.Empty);
        }
    }

    /// <summary>The level number at the top right: two digits at least, or the finale's word on the last level.</summary>
    public void SetLevelNumberTextTopRight(int levelNumber)
    {
        if (_hud != null)
        {
            _hud.LevelText.Text = LevelManager.IsLastLevel() ? L.T("finale_string") : (levelNumber + 1).ToString("00", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Element <paramref name="n"/> of a per-level array; the level's two-digit number when the table lacks it.</summary>
    private static string LevelLine(string key, int n) =>
        n >= 0 && L.TryT(key, n, out var text) ? text : (Math.Max(n, 0) + 1).ToString("00", CultureInfo.InvariantCulture) + ".";

    /// <summary>The level's text colour on the title, the level number (its alpha left to its fade), the dots and the overlays.</summary>
    public void SetTextColor(Color color)
    {
        var hud = _hud!;
        _lastColor = color;
        hud.VornText.Color = color;
        hud.LevelText.Color = color with { A = hud.LevelText.Color.A };
        Recolor(hud.MoveZero, color);
        for (var i = 0; i < hud.MovesFeedback.Length; i++)
        {
            Recolor(hud.MovesFeedback[i], color);
        }
        hud.SwipeShape.Color = color;
        hud.UndoFrameShape.Color = color with { A = hud.UndoFrameShape.Color.A };
        hud.TwistHand1.Graphic!.Color = color with { A = hud.TwistHand1.Graphic.Color.A };
        hud.TwistHand2.Graphic!.Color = color with { A = hud.TwistHand2.Graphic.Color.A };
        hud.HandNode.Graphic!.Color = color with { A = hud.HandNode.Graphic.Color.A };
        _hintIcon?.SetBaseColor(color);
    }

    private static void Recolor(MoveDot dot, Color color)
    {
        TweenManager.Kill(dot.Shape);
        TweenManager.Kill(dot.Label);
        dot.Shape.Color = color;
        dot.Label.Color = color with { A = dot.Label.Color.A };
    }

    public override void TweenUIColor(Color color, float duration)
    {
        if (_hud == null)
        {
            return;
        }
        _hud.VornText.TweenColor(color, duration);
        _hud.LevelText.TweenColorKeepAlpha(color, duration);
        GameMenu.Instance?.TweenMenuButtonColor(color, duration);
    }
}
