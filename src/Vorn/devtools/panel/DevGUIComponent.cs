using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Text;

namespace Vorn.DevTools.Panel;

/// <summary>
/// The one floating window of the developer panel, on a hidden object that survives scene loads. While
/// <see cref="DevGUI.Enabled"/> is set it draws the facade's rows on every GUI pass and ticks them once
/// a frame; its geometry, scale, label width and theme persist in the preference store.
/// </summary>
public sealed partial class DevGUIComponent : Component, IGuiHandler
{
    public const int WINDOW_ID = 232910849;
    public const float MinWindowWidth = 200;
    public const float MinWindowHeight = 100;

    /// <summary>Below every other GUI handler's depth: the window paints over the debug overlays and takes the pointer first.</summary>
    public const int GuiDepth = -100;

    // Characters the panel draws besides the rows' own texts.
    private const string PanelSymbols = "−+↶►▼×";

    private static DevGUIComponent? _instance;
    private static readonly Color s_windowTint = new(1, 1, 1, 0.95f);

    private readonly Action<int> _drawBody;
    private Vector2 _scrollPosition;
    private string _searchQuery = "";
    private int _selectedThemeIdx;
    private GuiRect _windowRect;
    private bool _isDraggingWindow;
    private int _lastClampFrame = -1;
    private bool _stylesInitialized;

    public DevGUIComponent() => _drawBody = DrawWindowBody;

    /// <summary>The registered window, or none.</summary>
    public static DevGUIComponent? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    static DevGUIComponent() => GameStatics.Register(static () => ExternalScrollBlock = false);

    /// <summary>While set, the content drag-scroll ignores the pointer (a curve key is being dragged).</summary>
    public static bool ExternalScrollBlock { get; set; }

    /// <summary>The window rectangle in top-down screen pixels.</summary>
    public GuiRect WindowRect => _windowRect;

    public Vector2 ScrollPosition => _scrollPosition;

    public string SearchQuery
    {
        get => _searchQuery;
        set => _searchQuery = value ?? "";
    }

    /// <summary>Adopts a window a scene holds or makes one on a hidden persistent object; nothing when one is registered.</summary>
    public static void Initialize()
    {
        if (Instance != null)
        {
            return;
        }
        var found = SceneManager.FindObjectOfType<DevGUIComponent>(includeInactive: true);
        if (found != null)
        {
            _instance = found;
            return;
        }
        var gameObject = new GameObject("DevGUI") { IsHidden = true };
        SceneManager.DontDestroyOnLoad(gameObject);
        gameObject.AddComponent<DevGUIComponent>();
    }

    /// <summary>Shows or hides the panel, making the window when it is shown for the first time.</summary>
    public static void ToggleWindow()
    {
        DevGUI.Enabled = !DevGUI.Enabled;
        if (DevGUI.Enabled && Instance == null)
        {
            Initialize();
        }
        if (!DevGUI.Enabled)
        {
            // A control hidden mid-drag would otherwise keep the pointer when the panel comes back.
            GuiUtility.HotControl = 0;
            GuiUtility.KeyboardControl = 0;
        }
    }

    public void InvalidateStyles() => _stylesInitialized = false;

    /// <summary>Forgets the registered window and the shared pointer state (tests).</summary>
    internal static void ForgetInstance()
    {
        if (_instance != null)
        {
            GuiPass.Unregister(_instance);
        }
        _instance = null;
        _clampToScreen = true;
        _wheelLockRequest = false;
        _hoverActiveForWheel = false;
        _hoverEnterTimeForWheel = -1;
    }

    protected override void OnEnable()
    {
        if (Instance is { } other && other != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        GuiPass.Register(this, GuiDepth);
        GlyphSet.Include(PanelSymbols);
        DevGUI.ApplyResponsiveScaleIfNeeded();
        LoadStoredGeometry();
    }

    protected override void OnDisable()
    {
        if (_instance != this)
        {
            return;
        }
        _instance = null;
        GuiPass.Unregister(this);
        SaveGeometry();
    }

    protected override void OnApplicationQuit()
    {
        if (_instance == this)
        {
            SaveGeometry();
        }
    }

    protected override void Update()
    {
        if (!DevGUI.Enabled || _instance != this)
        {
            return;
        }
        HandleZoom();
        var items = DevGUI.Items;
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Tick();
        }
    }

    public void OnGui()
    {
        if (!DevGUI.Enabled || _instance != this)
        {
            return;
        }
        var e = GUI.Current;
        if (e.Type == GuiEventType.ScrollWheel && e.Control && _windowRect.Contains(e.ScreenMousePosition))
        {
            // Ctrl + wheel scales the panel (each frame's step); the list and the rows do not see it.
            e.Use();
        }
        if (!_stylesInitialized)
        {
            _stylesInitialized = true;
            DevGUI.BuildStyles();
        }
        GUI.BackgroundColor = s_windowTint;
        // The title drag moves the window; a resize in the body changes its size.
        var before = _windowRect;
        var moved = GUI.Window(WINDOW_ID, _windowRect, _drawBody);
        if (moved.Position != before.Position)
        {
            _windowRect = _windowRect with { X = moved.X, Y = moved.Y };
        }
        GUI.BackgroundColor = Color.White;
        GUI.ClaimPointer(_windowRect);
        if (e.Type == GuiEventType.Layout)
        {
            ClampToScreenOncePerFrame();
        }
    }
}
