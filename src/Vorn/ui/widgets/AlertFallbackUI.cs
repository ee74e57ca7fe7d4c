/*
 * Draws a modal-style question through the immediate GUI and runs one of two callbacks. Show
 * closes any open dialog, creates a new object, fills it through Init and records it in the static
 * _open, which Current reads. While enabled the component is registered with GuiPass; OnGui draws
 * the box and turns a button press into PressNo or PressYes. Both end in Answer, which closes the
 * dialog before it calls back. IsOpen guards drawing and answering alike, so nothing happens
 * before Init or after the first answer.
 */
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.UI.Layout;

namespace Vorn.UI.Widgets;

/// <summary>
/// The yes/no dialog drawn by the game itself where no system dialog exists: a 500 × 260 box centred on
/// the screen, the title and message, "no" on the left and "yes" on the right. A press answers once and
/// removes the dialog.
/// </summary>
public sealed class AlertFallbackUI : Component, IGuiHandler
{
    public const float BoxWidth = 500;
    public const float BoxHeight = 260;
    public const string ObjectName = "AlertFallbackUI";

    private static AlertFallbackUI? _open;

    private string _title = "";
    private string _message = "";
    private string _yes = "";
    private string _no = "";
    private Action? _onYes;
    private Action? _onNo;
    private GuiStyle? _titleStyle;
    private GuiStyle? _messageStyle;

    public string Title => _title;

    public string Message => _message;

    public string YesLabel => _yes;

    public string NoLabel => _no;

    /// <summary>False once answered.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The dialog on screen, or null.</summary>
    public static AlertFallbackUI? Current => _open is { IsDestroyed: false, IsOpen: true } ? _open : null;

    /// <summary>Puts a dialog on screen; one already showing is answered by nothing and replaced.</summary>
    public static AlertFallbackUI Show(string title, string message, string yes, string no, Action? onYes, Action? onNo)
    {
        if (Current is { } previous)
        {
            // Closes without calling either callback, so whoever asked the earlier question gets
            // no answer.
            previous.Close();
        }
        var dialog = new GameObject(ObjectName).AddComponent<AlertFallbackUI>();
        dialog.Init(title, message, yes, no, onYes, onNo);
        _open = dialog;
        return dialog;
    }

    public void Init(string title, string message, string yes, string no, Action? onYes, Action? onNo)
    {
        _title = title;
        _message = message;
        _yes = yes;
        _no = no;
        _onYes = onYes;
        _onNo = onNo;
        IsOpen = true;
    }

    protected override void OnEnable() => GuiPass.Register(this);

    protected override void OnDisable() => GuiPass.Unregister(this);

    protected override void OnDestroy()
    {
        GuiPass.Unregister(this);
        // After a replacement, _open may already point to the newer dialog when the old one is
        // destroyed; clearing it without this check would lose the new one.
        if (_open == this)
        {
            _open = null;
        }
    }

    public void OnGui()
    {
        if (!IsOpen)
        {
            return;
        }
        // Both styles are made at the first draw and reused, since OnGui runs repeatedly.
        _titleStyle ??= new GuiStyle(GUI.Skin.Label) { FontSize = 20, Alignment = TextAnchor.UpperCenter, WordWrap = true };
        _titleStyle.Normal.TextColor = Color.White;
        _messageStyle ??= new GuiStyle(GUI.Skin.Label) { FontSize = 14, Alignment = TextAnchor.UpperLeft, WordWrap = true };
        var box = Box(GUI.ScreenSize.X, GUI.ScreenSize.Y);
        GUI.Box(ToGui(box));
        GUI.Label(ToGui(TitleRect(box)), _title, _titleStyle);
        GUI.Label(ToGui(MessageRect(box)), _message, _messageStyle);
        // The else lets one pass give at most one answer.
        if (GUI.Button(ToGui(NoRect(box)), _no))
        {
            PressNo();
        }
        else if (GUI.Button(ToGui(YesRect(box)), _yes))
        {
            PressYes();
        }
    }

    /// <summary>The box, in top-down screen pixels, for a screen of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static PixelRect Box(float width, float height)
    {
        // On a 1920 × 1080 screen the corner lands at 710, 410. On a screen smaller than the box
        // it turns negative and the edges are cut off evenly.
        var x = (width - BoxWidth) / 2;
        var y = (height - BoxHeight) / 2;
        return PixelRect.FromSize(x, y, BoxWidth, BoxHeight);
    }

    public static PixelRect TitleRect(PixelRect box) => PixelRect.FromSize(box.XMin + 10, box.YMin + 10, 480, 40);

    public static PixelRect MessageRect(PixelRect box) => PixelRect.FromSize(box.XMin + 10, box.YMin + 50, 480, 140);

    /// <summary>
    /// The two buttons span 10 to 245 and 255 to 490 of the 500 wide box, which leaves 10 pixels at
    /// each side and between them. A change to the box size needs these rectangles changed too, as
    /// their sizes are fixed numbers.
    /// </summary>
    public static PixelRect NoRect(PixelRect box) => PixelRect.FromSize(box.XMin + 10, box.YMin + 210, 235, 40);

    public static PixelRect YesRect(PixelRect box) => PixelRect.FromSize(box.XMin + 255, box.YMin + 210, 235, 40);

    public void PressYes() => Answer(_onYes);

    public void PressNo() => Answer(_onNo);

    private void Answer(Action? action)
    {
        if (!IsOpen)
        {
            return;
        }
        // Closing comes first so the callback may call Show itself: Current is already null by
        // then, and the new dialog is not taken for an old one to be closed.
        Close();
        action?.Invoke();
    }

    private void Close()
    {
        IsOpen = false;
        if (!IsDestroyed)
        {
            Destroy(GameObject);
        }
    }

    private static GuiRect ToGui(PixelRect r) => new(r.XMin, r.YMin, r.Width, r.Height);
}
