using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;

namespace Vorn.DevTools.Recording;

/// <summary>A banner across the bottom of the screen that reports an export asked for by hand; a click or 1.2 s hides it.</summary>
public sealed class GestureToast : Component, IGuiHandler
{
    public const float Duration = 1.2f;
    public const float FadeTime = 0.3f;

    private static readonly Color s_successColor = new(0.15f, 0.55f, 0.15f);
    private static readonly Color s_failureColor = new(0.70f, 0.15f, 0.10f);

    private static GestureToast? _instance;
    private GuiStyle? _style;
    private string _message = "";
    private bool _success;
    private float _showTime;
    private bool _visible;

    public static GestureToast? Instance => _instance;

    public string Message => _message;

    public bool Success => _success;

    public bool Visible => _visible;

    /// <summary>Shows <paramref name="message"/>, replacing any banner and restarting its time.</summary>
    public static void Show(string message, bool success)
    {
        var toast = EnsureInstance();
        toast._message = message;
        toast._success = success;
        toast._showTime = Time.RealtimeSinceStartup;
        toast._visible = true;
    }

    /// <summary>The banner's font size for a screen <paramref name="screenHeight"/> pixels high.</summary>
    public static int FontSizeFor(float screenHeight) => (int)MathF.Round(BannerHeight(screenHeight) * 0.38f, MidpointRounding.ToEven);

    public void OnGui()
    {
        if (!_visible)
        {
            return;
        }
        var t = Time.RealtimeSinceStartup - _showTime;
        if (t > Duration)
        {
            _visible = false;
            return;
        }
        var fade = t <= Duration - FadeTime ? 1f : (Duration - t) / FadeTime;
        var screen = GUI.ScreenSize;
        var h = BannerHeight(screen.Y);
        var m = MathF.Max(0.03f * screen.Y, 16);
        var rect = new GuiRect(0, screen.Y - h - m, screen.X, h);
        var fill = _success ? s_successColor : s_failureColor;
        GUI.DrawRect(rect, new Color(fill.R, fill.G, fill.B, 0.9f * fade));
        _style ??= new GuiStyle(GUI.Skin.Label) { Alignment = TextAnchor.MiddleCenter, FontStyle = GuiFontStyle.Bold };
        _style.FontSize = FontSizeFor(screen.Y);
        _style.Normal.TextColor = new Color(1, 1, 1, fade);
        GUI.Label(rect, _message, _style);
        GUI.ClaimPointer(rect);
        var e = GUI.Current;
        if (e.Type == GuiEventType.MouseDown && rect.Contains(e.MousePosition))
        {
            _visible = false;
            e.Use();
        }
    }

    protected override void OnEnable()
    {
        _instance ??= this;
        GuiPass.Register(this);
    }

    protected override void OnDisable() => GuiPass.Unregister(this);

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private static float BannerHeight(float screenHeight) => MathF.Max(0.07f * screenHeight, 40);

    private static GestureToast EnsureInstance()
    {
        if (_instance is { IsDestroyed: false } living)
        {
            return living;
        }
        var gameObject = new GameObject("GestureToast") { IsHidden = true };
        SceneManager.DontDestroyOnLoad(gameObject);
        _instance = gameObject.AddComponent<GestureToast>();
        return _instance;
    }
}
