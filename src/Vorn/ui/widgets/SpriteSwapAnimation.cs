using Vorn.Core.Flow;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;

namespace Vorn.UI.Widgets;

/// <summary>
/// The menu button's frame sequence: forward while the menu opens, backward while it closes. Its alpha
/// follows the game state, which is what shows and hides the button.
/// </summary>
public sealed class SpriteSwapAnimation : Component
{
    private const float AlphaRate = 20;

    /// <summary>Frames in the sequence.</summary>
    public int SpriteCount = 1;

    public float FrameDuration = 0.037f;

    public int CurrentID;

    private bool _animating;
    private int _direction;
    private float _frameTimer;

    /// <summary>The image's alpha (and that of every graphic shown with it).</summary>
    public float Alpha { get; private set; }

    public bool IsAnimating => _animating;

    public void Forward()
    {
        _direction = 1;
        _animating = CurrentID < SpriteCount - 1;
    }

    public void Backward()
    {
        _direction = -1;
        _animating = CurrentID > 0;
    }

    public void ResetState()
    {
        _animating = false;
        _direction = 0;
        _frameTimer = 0;
        CurrentID = 0;
    }

    /// <summary>1 while the player plays (no tutorial, no victory yet); in the menu once the intro is won; else 0.</summary>
    public static float TargetAlpha(GameState state, bool tutorialPlaying, bool enteredVictory, bool hasWonTutorial) => state switch
    {
        GameState.GAMEPLAY or GameState.CONTROL_LOOP or GameState.ROTATION_ANIMATION or GameState.BACK_FACE_AUTO_UNDO
            => !tutorialPlaying && !enteredVictory ? 1 : 0,
        GameState.MENU => hasWonTutorial ? 1 : 0,
        _ => 0,
    };

    protected override void Start() => Alpha = 0;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Step(dt);
        var target = TargetAlpha(Game.GameState, Game.IsPlayingTutorial, Game.HasEnteredVictory, Game.CC.saveConfig.GetHasWonTutorial());
        Alpha = Alpha.ConvergeSnap(target, AlphaRate, 0.001f);
    }

    /// <summary>Advances the sequence by <paramref name="deltaTime"/> seconds of scaled time.</summary>
    public void Step(float deltaTime)
    {
        if (!_animating)
        {
            return;
        }
        if (FrameDuration <= 0)
        {
            CurrentID = _direction > 0 ? SpriteCount - 1 : 0;
            _animating = false;
            return;
        }
        _frameTimer += deltaTime;
        while (_frameTimer >= FrameDuration)
        {
            var next = Math.Clamp(CurrentID + _direction, 0, SpriteCount - 1);
            _frameTimer -= FrameDuration;
            if (next == CurrentID)
            {
                _animating = false;
                return;
            }
            CurrentID = next;
        }
    }
}
