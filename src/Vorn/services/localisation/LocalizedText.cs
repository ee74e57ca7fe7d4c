using Vorn.Engine.Scene;

namespace Vorn.Services.Localisation;

/// <summary>Keeps one text label showing the current language's text for a key.</summary>
public sealed class LocalizedText : Component
{
    public enum Mode
    {
        Singleton = 0,
        ArrayIndex = 1,
    }

    public ITextLabel? _text;
    public string key = "";
    public Mode mode = Mode.Singleton;
    public int index;

    /// <summary>A pattern whose "{0}" receives the text; empty shows the text alone.</summary>
    public string format = "";

    private Action? _refresh;

    protected override void OnEnable()
    {
        _text ??= GetComponent<ITextLabel>();
        L.EnsureInit();
        _refresh ??= Refresh;
        L.OnLocaleChanged += _refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_refresh != null)
        {
            L.OnLocaleChanged -= _refresh;
        }
    }

    public void Refresh()
    {
        var text = mode == Mode.ArrayIndex ? L.T(key, index) : L.T(key);
        if (!string.IsNullOrEmpty(format))
        {
            // Plain replacement: a stray brace in a table or pattern must never throw.
            text = format.Replace("{0}", text, StringComparison.Ordinal);
        }
        if (_text != null)
        {
            _text.Text = text;
        }
    }

    public void SetKey(string newKey)
    {
        key = newKey;
        Refresh();
    }
}
