using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Input;
using Vorn.Services.Audio;
using Vorn.Services.Settings;
#if VORN_PLAYTESTING
using Vorn.Services.Telemetry;
#endif

namespace Vorn.Core.Flow;

public sealed partial class Game
{
    private const float HintWiggle = 0.02f;

    private static readonly Action<Game, float> s_wiggle = static (game, delta) =>
        CubeletTransformManager?.RotateInnerCubesByDelta(game._currentHintMove.RotatingTiles, delta, game._currentHintMove.Axis);

    private static readonly Action<Game, float> s_handAlpha = static (game, alpha) =>
    {
        if (game.TutorialHand != null)
        {
            game.TutorialHand.Alpha = alpha;
        }
    };

    private Vector3 _handStart;

    /// <summary>The hint key, or a top-left corner tap with hints switched on; never during a tutorial.</summary>
    public static bool ShouldTriggerHint() =>
        !IsPlayingTutorial
        && (RawInput.Current.GetKeyDown(ControlKey.H)
            || (InputManager.CornerTap(InputManager.Corner.TopLeft) && CC.settingsConfig.GetBool(SettingsConfig.SettingKey.HintsEnabled)));

    /// <summary>Wiggles the slice of <paramref name="moveToHint"/> a little back and forth; the model does not change.</summary>
    public Sequence PlayMoveHintAnimation(SolutionMove moveToHint)
    {
        _currentHintMove = moveToHint;
        var a = GameRandom.Shared.Value > 0.5f ? -HintWiggle : HintWiggle;
        return Tweens.Sequence()
            .Append(Tweens.Float(this, 0, a, 0.03f, s_wiggle).SetEase(Ease.InOutBack))
            .Append(Tweens.Float(this, a, -a, 0.06f, s_wiggle).SetEase(Ease.OutBack))
            .Append(Tweens.Float(this, -a, a, 0.06f, s_wiggle).SetEase(Ease.OutBack))
            .Append(Tweens.Float(this, a, 0, 0.03f, s_wiggle).SetEase(Ease.OutBack));
    }

    /// <summary>Slides the hand over the move dots; a dead sequence while one is already playing.</summary>
    public Sequence PlayUndoHintAnimation()
    {
        var sequence = Tweens.Sequence();
        if (_playingUndoAnimation)
        {
            sequence.Kill();
            return sequence;
        }
        _playingUndoAnimation = true;
        GameAudio.OnUndoHintShown();
        _handStart = TutorialHandStartingPosition?.Position ?? Vector3.Zero;
        var target = TutorialHandTarget?.Position ?? _handStart;
        var hand = TutorialHand;
        if (hand != null)
        {
            hand.GameObject.SetActive(true);
            hand.Alpha = 0;
        }
        TutorialDottedRectForUndo?.ForceEnable(0.1f);
        sequence.AppendCallback(this, static game => game.PlaceHand())
            .Append(Tweens.Float(this, 0, 0.4f, 0.1f, s_handAlpha));
        if (hand != null)
        {
            sequence.Append(hand.Transform.TweenPosition(target, 0.5f).SetEase(Ease.InOutQuint))
                .Insert(0.1f + 0.2f, hand.Transform.ShakeRotation(0.25f, new Vector3(0, 0, 10), 10, fallOff: true));
        }
        else
        {
            sequence.AppendInterval(0.5f);
        }
        return sequence.AppendCallback(this, static game => game.TutorialDottedRectForUndo?.ForceDisable())
            .Append(Tweens.Float(this, 0.4f, 0, 0.2f, s_handAlpha))
            .AppendCallback(this, static game => game.PlaceHand())
            .AppendCallback(this, static game => game._playingUndoAnimation = false);
    }

    /// <summary>The end of a hint animation: back to play.</summary>
    public static void ForNowSetGameplayThisWay()
    {
        GameState = GameState.GAMEPLAY;
        Instance?.TutorialHand?.GameObject.SetActive(false);
        ClearTimeScaleOverrideIfNeeded();
    }

    /// <summary>The next solution move while every move made follows the installed level's solution, else how to undo.</summary>
    private void TryHintRequest()
    {
        if (!ShouldTriggerHint())
        {
            return;
        }
        var solution = _levelStruct.Solution;
        if (solution == null || solution.Count == 0)
        {
#if VORN_PLAYTESTING
            Analytics.Event("HINT_REQUESTED", new HintRequestedEvent { kind = "unavailable" });
#endif
            return;
        }
        UIManager?.ShowHintIcon();
        var made = UndoBuffer.Count;
        var offPath = made >= solution.Count || SolutionStepsFollowed(solution) < made;
#if VORN_PLAYTESTING
        Analytics.Event("HINT_REQUESTED", new HintRequestedEvent { kind = offPath ? "undo" : "move" });
#endif
        var sequence = offPath ? PlayUndoHintAnimation() : PlayMoveHintAnimation(solution[made]);
        if (sequence.IsAlive)
        {
            GameState = GameState.ROTATION_ANIMATION;
            sequence.OnComplete(ForNowSetGameplayThisWay);
        }
    }

    private void PlaceHand()
    {
        if (TutorialHand != null)
        {
            TutorialHand.Transform.Position = _handStart;
        }
    }
}
