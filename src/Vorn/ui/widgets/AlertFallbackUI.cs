using Vorn.UI.Layout;

namespace Vorn.UI.Widgets;

/// <summary>
/// The yes/no dialog drawn by the game itself where no system dialog exists: a 500 × 260 box centred on
/// the screen, the title and message, "no" on the left and "yes" on the right.
/// </summary>
public sealed class AlertFallbackUI
{
    public const float BoxWidth = 500;
    public const float BoxHeight = 260;

    private string _title = "";
    private string _message = "";
    private string _yes = "";
    private string _no = "";
    private Action? _onYes;
    private Action? _onNo;

    public string Title => _title;

    public string Message => _message;

    public string YesLabel => _yes;

    public string NoLabel => _no;

    /// <summary>False once answered.</summary>
    public bool IsOpen { get; private set; }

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

    /// <summary>The box, in top-down screen pixels, for a screen of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static PixelRect Box(float width, float height)
    {
        var x = (width - BoxWidth) / 2;
        var y = (height - BoxHeight) / 2;
        return PixelRect.FromSize(x, y, BoxWidth, BoxHeight);
    }

    public static PixelRect TitleRect(PixelRect box) => PixelRect.FromSize(box.XMin + 10, box.YMin + 10, 480, 40);

    public static PixelRect MessageRect(PixelRect box) => PixelRect.FromSize(box.XMin + 10, box.YMin + 50, 480, 140);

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
        IsOpen = false;
        action?.Invoke();
    }
}
