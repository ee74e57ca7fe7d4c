using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;
using Vorn.Interaction.Input;
using Vorn.UI.Edges;
using Vorn.UI.Menu;

namespace Vorn.UI;

/// <summary>
/// The heads-up display of the game scene: the title line and level number, the move dots and the
/// history scrub, the flash and the tutorial overlays, built in code from a <see cref="HudLayout"/>. Its
/// per-frame step runs the scrub and the dots; the menu drives it through the same shell later.
/// </summary>
public sealed partial class GameUIManager : UIManager
{
    public const float MovesStepX = 40;
    public const float TutorialVornTextLargeFontSize = 50;

    /// <summary>Scales the dots' and the marker's frame time (a debug control slows them down).</summary>
    public static float MOVE_MARKER_TIME_MULTIPLIER = DefaultMoveMarkerTimeMultiplier;

    private const float DefaultMoveMarkerTimeMultiplier = 1;

    static GameUIManager() => GameStatics.Register(static () => MOVE_MARKER_TIME_MULTIPLIER = DefaultMoveMarkerTimeMultiplier);

    private HudNodes? _hud;
    private Action? _onLocaleChanged;
    private HintIcon? _hintIcon;
    private EdgeIconManager? _edges;
    private bool _isInTransition;
    private float _menuButtonAlpha;
    private Transform? _handStart;
    private Transform? _handTarget;

    /// <summary>The layout the display is built from; change it before <see cref="Init"/>.</summary>
    public HudLayout Layout { get; set; } = new();

    /// <summary>The display's nodes once <see cref="Init"/> has built them.</summary>
    public HudNodes? Hud => _hud;

    public override UICamera? UICamera => _hud?.Canvas.Camera;

    public UIText? VornText => _hud?.VornText;

    public UIText? LevelText => _hud?.LevelText;

    public override RectNode? MovesFeedbackParent => _hud?.MovesFeedbackParent;

    public override RectNode? FirstMoveDot => _hud is { MovesFeedback.Length: > 0 } hud ? hud.MovesFeedback[0].Node : null;

    public override bool IsInTransition => _isInTransition || GameMenu.Instance is { IsInTransition: true };

    public override bool IsInteractingWithMoveMarker => _isInteractingWithMoveMarker;

    public override float MenuButtonAlpha
    {
        get => _menuButtonAlpha;
        set => _menuButtonAlpha = value;
    }

    /// <summary>Builds the display, hands the game its tutorial overlays and subscribes to the level and swipe events.</summary>
    public override void Init()
    {
        if (_hud != null)
        {
            return;
        }
        var hud = HudBuilder.Build(Layout);
        _hud = hud;
        UISystem.Register(hud.Canvas);
        hud.MoveZero.Node.SetAsFirstSibling();
        hud.MoveZero.Label.Text = "0";
        BindOverlays(hud);
        BindSafeArea(hud);
        var edgesParent = hud.Canvas.Root.AddChild("EdgeIconsParent");
        edgesParent.SetAsFirstSibling();
        _edges = new EdgeIconManager(edgesParent);
        Game.onLevelLoaded += OnLevelChange;
        _onLocaleChanged ??= OnLocaleChanged;
        Services.Localisation.L.OnLocaleChanged += _onLocaleChanged;
        InputManager.OnSwipePointerStart += OnSwipePointerStart;
        InputManager.OnSwipePointerEnd += OnSwipePointerEnd;
    }

    private void BindOverlays(HudNodes hud)
    {
        ClickFeedback = Child<ClickFeedbackAnimation>("ClickFeedback");
        ClickFeedback.Bind(hud.TapCue, hud.TapCueRing, Layout.TapCueUnit);
        _hintIcon = Child<HintIcon>("HintIcon");
        _hintIcon.Bind(hud.HintNode, hud.HintImage);
        var game = Game.Instance;
        var frame = Child<TutorialDottedRectForUndo>("TutorialDottedRectForUndo");
        frame.Bind(hud.UndoFrame, hud.UndoFrameShape);
        var hand = Child<TutorialHand>("TutorialHand");
        hand.Bind(hud.HandNode);
        var twist = Child<TwoFingersTutorial>("TwoFingersTutorial");
        twist.Bind(hud.TwistHands, hud.TwistHand1, hud.TwistHand2);
        _handStart = new GameObject("TutorialHandStartingPosition").Transform;
        _handTarget = new GameObject("TutorialHandTarget").Transform;
        _handStart.SetParent(Transform);
        _handTarget.SetParent(Transform);
        if (game != null)
        {
            game.TutorialHand = hand;
            game.TutorialHandStartingPosition = _handStart;
            game.TutorialHandTarget = _handTarget;
            game.TutorialDottedRectForUndo = frame;
            game.TutorialTwoHands = twist;
        }
    }

    private T Child<T>(string name) where T : Component, new()
    {
        var child = new GameObject(name);
        child.Transform.SetParent(Transform);
        return child.AddComponent<T>();
    }

    protected override void OnDestroy()
    {
        Game.onLevelLoaded -= OnLevelChange;
        if (_onLocaleChanged != null)
        {
            Services.Localisation.L.OnLocaleChanged -= _onLocaleChanged;
        }
        InputManager.OnSwipePointerStart -= OnSwipePointerStart;
        InputManager.OnSwipePointerEnd -= OnSwipePointerEnd;
        UnbindSafeArea();
        if (_hud != null)
        {
            UISystem.Unregister(_hud.Canvas);
        }
    }

    /// <summary>The per-frame driver: the scrub's start and end, the top widgets' fade, then the scrub and the dots.</summary>
    protected override void Update()
    {
        if (_hud == null)
        {
            return;
        }
        _hud.Canvas.Enabled = InterfaceLayer.IsShown();
        if (!InputManager.MouseHeld && InputManager.TouchCount == 0)
        {
            _isInteractingWithMoveMarker = false;
            if (_trackingFinger)
            {
                EndScrubOnRelease();
            }
        }
        var state = Game.GameState;
        if (InputManager.MouseHeld && !_trackingFinger && state is GameState.GAMEPLAY or GameState.ROTATION_ANIMATION or GameState.VICTORY)
        {
            var pointer = InputManager.GetTrackedTouchPositionRaw();
            if (IsMousePointerUnderDemarcationLine(pointer.Y))
            {
                StartSwipeMarkerInteraction(pointer);
            }
        }
        FadeTopWidgets(state);
        PlaceHandPath();
        var dt = Time.UnscaledDeltaTime * MOVE_MARKER_TIME_MULTIPLIER;
        if (_trackingFinger)
        {
            SwipeMarkerHackUpdate(dt);
        }
        UpdateMoveDots(dt);
        _edges?.Update(state);
    }

    /// <summary>The per-level reset: scrub off, dots laid out for the budget, colours and the level number.</summary>
    public void OnLevelChange()
    {
        if (_hud == null)
        {
            return;
        }
        _isInteractingWithMoveMarker = false;
        _trackingFinger = false;
        var row = _hud.MovesFeedbackParent;
        row.AnchoredPosition = row.AnchoredPosition with { Y = Layout.MovesRow.Y };
        SetTextColor(Game.CC.PaletteConfig.GetColor(TileColor.TEXT_COLOR, Game.LevelStruct.PaletteIndex));
        UpdatesMoveMarkersLayout(Game.Moves);
        SetLevelNumberTextTopRight(LevelManager.GetAbsoluteLevelNumber());
        var marker = _hud.SwipeMarker;
        TweenManager.Kill(marker);
        marker.Scale = Vector2.Zero;
        marker.SetParent(_hud.MovesFeedback[0].Node);
        _edges?.PlaceIconsOnCube();
        _edges?.OnLevelChange();
    }

    /// <summary>The last level's top-right word is written when the level loads; a new language writes it again.</summary>
    private void OnLocaleChanged()
    {
        if (LevelManager.IsLastLevel())
        {
            SetLevelNumberTextTopRight(LevelManager.GetAbsoluteLevelNumber());
        }
    }

    public override void ShowHintIcon()
    {
        if (_hintIcon == null)
        {
            return;
        }
        _hintIcon.Show();
        Services.Audio.GameAudio.OnHintShown();
    }

    public override void ResetSettingsState()
    {
        _isInTransition = false;
        GameMenu.Instance?.ResetSettingsState();
    }

    public override void SlideMovesFeedback(float anchoredY, float duration)
    {
        if (_hud == null)
        {
            return;
        }
        var row = _hud.MovesFeedbackParent;
        Tweens.To(row, static r => r.AnchoredPosition.Y, static (r, y) => r.AnchoredPosition = r.AnchoredPosition with { Y = y }, anchoredY, duration)
            .SetTarget(row);
    }

    /// <summary>The edge icons once <see cref="Init"/> has built them.</summary>
    public EdgeIconManager? EdgeIcons => _edges;

    public override RectNode? EdgeIconsParent => _edges?.EdgeIconsParent;

    public override void SetupEdgeIconRotation(TileID tilesToRotate, Axis finalAxis) => _edges?.SetupEdgeIconRotation(tilesToRotate, finalAxis);

    public override void ClearEdgeIconRotation() => _edges?.ClearEdgeIconRotation();

    public override void ShakeVisibleEdgeIcons(Vector3 strength, float duration) => _edges?.ShakeVisibleEdgeIcons(strength, duration);

    public override void StopShakingVisibleEdgeIcons() => _edges?.StopShakingVisibleEdgeIcons();

    /// <summary>The level number and hint icon follow the menu button's rule: shown in play outside tutorials and victory.</summary>
    private void FadeTopWidgets(GameState state)
    {
        var shown = state switch
        {
            GameState.GAMEPLAY or GameState.CONTROL_LOOP or GameState.ROTATION_ANIMATION or GameState.BACK_FACE_AUTO_UNDO =>
                !Game.IsPlayingTutorial && !Game.HasEnteredVictory,
            GameState.MENU => Game.CC.saveConfig.GetHasWonTutorial(),
            _ => false,
        };
        var text = _hud!.LevelText;
        var alpha = ConvergeValue(text.Color.A, shown ? 1 : 0, 20, Time.DeltaTime);
        if (alpha != text.Color.A)
        {
            text.Color = text.Color with { A = alpha };
        }
    }

    /// <summary>The undo teaching's hand glides from right of the zero dot to the dot left of it, in screen pixels.</summary>
    private void PlaceHandPath()
    {
        if (_handStart == null || _handTarget == null)
        {
            return;
        }
        var row = _hud!.MovesFeedbackParent;
        var zeroX = _hud.MoveZero.Node.AnchoredPosition.X;
        var start = row.LocalToScreen(new Vector2(zeroX + MovesStepX * 0.4f, 0));
        var target = row.LocalToScreen(new Vector2(zeroX - MovesStepX * 1.1f, 0));
        _handStart.Position = new Vector3(start, 0);
        _handTarget.Position = new Vector3(target, 0);
    }
}
