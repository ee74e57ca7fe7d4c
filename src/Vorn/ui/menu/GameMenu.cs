using Vorn.Core.Flow;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;
using Vorn.Interaction.Input;
using Vorn.Services.Localisation;
using Vorn.UI.Scroll;
using Vorn.UI.Widgets;
using Policy = Vorn.Services.Policy.Settings;

namespace Vorn.UI.Menu;

/// <summary>
/// The menu over the game: its button, opening with the cube flying out and closing with it flying back,
/// the level list in its scroll view and the settings panel, switched by a tap on the title line.
/// </summary>
public sealed partial class GameMenu : Component
{
    private static GameMenu? _instance;

    private readonly MenuLayout _layout = new();
    private Canvas? _canvas;
    private MenuTabs? _tabs;
    private SpriteSwapAnimation? _menuButtonAnimation;
    private RectNode? _menuButton;
    private RectNode? _menuButtonClickArea;
    private readonly RectNode?[] _menuBars = new RectNode?[3];
    private UIText? _title;
    private bool _isInTransition;
    private Action? _onLocaleChanged;
    private Action? _onLevelLoaded;
    private Action? _onResolutionChanged;

    /// <summary>The scene's menu, or null before it is built.</summary>
    public static GameMenu? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>True while the menu opens, closes or switches tabs.</summary>
    public bool IsInTransition => _isInTransition;

    public MenuTab CurrentTab => _tabs?.Current ?? MenuTab.Levels;

    public bool IsOnSettingsTab() => _tabs?.IsOnSettingsTab ?? false;

    public Canvas? Canvas => _canvas;

    public UIText? Title => _title;

    public RectNode? MenuButtonClickArea => _menuButtonClickArea;

    /// <summary>The drawn menu button (its press area reaches further, into the corner).</summary>
    public RectNode? MenuButton => _menuButton;

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        Build();
        _onLocaleChanged ??= OnLocaleChanged;
        _onLevelLoaded ??= OnLevelChange;
        _onResolutionChanged ??= OnResolutionChanged;
        L.OnLocaleChanged += _onLocaleChanged;
        Game.onLevelLoaded += _onLevelLoaded;
        Policy.OnScreenResolutionChanged += _onResolutionChanged;
        OnLocaleChanged();
        if (Game.LevelStruct.CubeShapes != null)
        {
            OnLevelChange();
        }
    }

    // The language rows follow language changes only while the menu is enabled; the first enable comes
    // before the rows are built, and they start listening once built.
    protected override void OnEnable() => EnableLanguageRows(true);

    protected override void OnDisable() => EnableLanguageRows(false);

    protected override void OnDestroy()
    {
        L.OnLocaleChanged -= _onLocaleChanged;
        Game.onLevelLoaded -= _onLevelLoaded;
        Policy.OnScreenResolutionChanged -= _onResolutionChanged;
        if (_canvas != null)
        {
            UISystem.Unregister(_canvas);
        }
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private void Build()
    {
        _canvas = new Canvas("Menu", _layout.ReferenceResolution) { SortOrder = _layout.SortOrder };
        _tabs = new MenuTabs(this);
        var root = BuildSafeArea(_canvas.Root);
        BuildMenuButton(root);
        _menuButtonCorner?.Fit();
        BuildTitle(root);
        BuildLevelList(root);
        BuildSettings(root);
        InitLevelList();
        InitSettingsMenu();
        UISystem.Register(_canvas);
    }

    /// <summary>Each frame: the menu button's look, the selection dot, then a press on the button or on the title.</summary>
    protected override void Update()
    {
        if (_canvas == null)
        {
            return;
        }
        _canvas.Enabled = InterfaceLayer.IsShown();
        FollowSafeArea();
        UpdateMenuButton();
        UpdateSelectionDotAlpha();
        UpdateHoldPips();
        var state = Game.GameState;
        if (state == GameState.MENU)
        {
            CheckVornTextTap();
        }
        if (InputManager.InterfaceMouseDown && InputManager.IsMouseInsideRectTransform(_menuButtonClickArea))
        {
            MenuButtonClickHandler();
        }
    }

    private void CheckVornTextTap()
    {
        if (InputManager.InterfaceMouseDown && _title?.Node is { } node && _title.Color.A > 0 && InputManager.IsMouseInsideRectTransform(node))
        {
            _tabs!.OnTitleTap();
        }
    }

    /// <summary>Leaves every menu state at once (the game's reset).</summary>
    public void ResetSettingsState()
    {
        _isInTransition = false;
        UISystem.EventSystem.SendNavigationEvents = false;
        StopListTweens();
        SetListShown(false);
        _levelsScroll?.ResetState();
        _tabs?.ResetOnClose();
        _menuButtonAnimation?.ResetState();
        HideTitle();
    }

    private void StopListTweens()
    {
        if (_levelsGroup != null)
        {
            TweenManager.Kill(_levelsGroup);
        }
        _listRevealTween.Kill();
        _selectionDotTween.Kill();
    }

    /// <summary>The selection dot, once the list is built.</summary>
    public ScrollRectLean? LevelsScrollRect => _levelsScroll;
}
