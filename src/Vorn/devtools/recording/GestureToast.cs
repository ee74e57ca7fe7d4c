using System.Numerics;
using System.Text;
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Text;
using Vorn.Engine.Timing;

namespace Vorn.DevTools.Recording;

/// <summary>A banner across the bottom of the screen that reports an export asked for by hand; a click or 1.2 s hides it.</summary>
public sealed class GestureToast : Component, IGuiHandler
{
    public const float Duration = 1.2f;
    /// <summary>
    /// The fade takes up the last part of Duration and is not added to it, so the banner is fully
    /// opaque for the first 0.9 s.
    /// </summary>
    public const float FadeTime = 0.3f;

    /// <summary>The smallest size a long message shrinks to.</summary>
    public const int MinFontSize = 8;

    // Space kept free at each end of the banner, as a share of its height.
    private const float SideMargin = 0.25f;

    private static readonly Color s_successColor = new(0.15f, 0.55f, 0.15f);
    private static readonly Color s_failureColor = new(0.70f, 0.15f, 0.10f);

    private static GestureToast? _instance;
    private GuiStyle? _style;
    private string _message = "";
    private string _laidMessage = "";
    private string _laidText = "";
    private Vector2 _laidScreen;
    private int _laidSize;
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
        LayOut(screen, h);
        _style.FontSize = _laidSize;
        _style.Normal.TextColor = new Color(1, 1, 1, fade);
        GUI.Label(rect, _laidText, _style);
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
        // Only the registered toast clears the field, so destroying another one leaves the current
        // banner reachable.
        if (_instance == this)
        {
            _instance = null;
        }
    }

    /// <summary>The message as drawn: broken into lines at spaces and, where needed, a smaller size, so all of it fits the banner.</summary>
    public string LaidText => _laidText;

    public int LaidFontSize => _laidSize;

    // Laid out again only when the message or the screen changes.
    private void LayOut(Vector2 screen, float h)
    {
        if (ReferenceEquals(_laidMessage, _message) && _laidScreen == screen)
        {
            return;
        }
        _laidMessage = _message;
        _laidScreen = screen;
        var width = screen.X - 2 * SideMargin * h;
        for (var size = FontSizeFor(screen.Y); size >= MinFontSize; size--)
        {
            _laidSize = size;
            _laidText = Wrap(_message, size, width);
            var laid = TextRenderer.Measure(_laidText, size, FontStyle.Bold);
            if (laid.X <= width && laid.Y <= h)
            {
                return;
            }
        }
    }

    /// <summary>Greedy line breaks at spaces; a word wider than a line is cut where the line is full.</summary>
    private static string Wrap(string message, int size, float width)
    {
        if (TextRenderer.Measure(message, size, FontStyle.Bold).X <= width)
        {
            return message;
        }
        var text = new StringBuilder(message.Length + 8);
        var lineStart = 0;
        foreach (var word in message.Split(' '))
        {
            var joined = text.Length > lineStart ? text.ToString(lineStart, text.Length - lineStart) + " " + word : word;
            if (text.Length > lineStart && TextRenderer.Measure(joined, size, FontStyle.Bold).X > width)
            {
                text.Append('\n');
                lineStart = text.Length;
            }
            else if (text.Length > lineStart)
            {
                text.Append(' ');
            }
            foreach (var c in word)
            {
                if (text.Length > lineStart && TextRenderer.Measure(text.ToString(lineStart, text.Length - lineStart) + c, size, FontStyle.Bold).X > width)
                {
                    text.Append('\n');
                    lineStart = text.Length;
                }
                text.Append(c);
            }
        }
        return text.ToString();
    }

    private static float BannerHeight(float screenHeight) => MathF.Max(0.07f * screenHeight, 40);

    private static GestureToast EnsureInstance()
    {
        // The field can still refer to a destroyed component, so a null check alone would not be
        // enough before reusing it.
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
