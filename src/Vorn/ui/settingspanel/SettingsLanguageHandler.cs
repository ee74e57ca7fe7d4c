using System.Text;
using Vorn.Services.Localisation;
#if VORN_PLAYTESTING
using Vorn.Services.Telemetry;
#endif

namespace Vorn.UI.SettingsPanel;

/// <summary>The language row: the current language's name and one dot per language, the current one opaque.</summary>
public sealed class SettingsLanguageHandler : SettingsCycleHandler
{
    public const char DotFilled = '\u25CF';
    public const char DotEmpty = '\u25CF';

    private static readonly StringBuilder s_dots = new();
    private Action? _refresh;

    /// <summary>True while the row follows language changes (between <see cref="Enable"/> and <see cref="Disable"/>).</summary>
    public bool IsListening { get; private set; }

    /// <summary>Follows language changes from now on and shows the current one.</summary>
    public void Enable()
    {
        L.EnsureInit();
        if (!IsListening)
        {
            _refresh ??= RefreshValueText;
            L.OnLocaleChanged += _refresh;
            IsListening = true;
        }
        RefreshValueText();
    }

    public void Disable()
    {
        if (IsListening)
        {
            L.OnLocaleChanged -= _refresh;
            IsListening = false;
        }
    }

    /// <summary>Steps the language and reports the language now in use, also when there was no other to step to.</summary>
    public override void Cycle(int direction)
    {
        L.CycleLocale(direction);
#if VORN_PLAYTESTING
        Analytics.Event("LANGUAGE_CHANGED", new LanguageChangedEvent { locale = L.Current.ToString() });
#endif
    }

    public override void RefreshValueText()
    {
        if (valueText != null)
        {
            valueText.Text = L.T("language.name");
        }
        RefreshDots();
    }

    private void RefreshDots()
    {
        if (dotsText == null)
        {
            return;
        }
        var tables = L.Registry?.tables;
        if (tables == null)
        {
            dotsText.Text = "";
            return;
        }
        s_dots.Clear();
        for (var i = 0; i < tables.Count; i++)
        {
            if (tables[i] is not { } table)
            {
                continue;
            }
            var current = table.locale == L.Current;
            s_dots.Append(current ? "<alpha=#ff>" : "<alpha=#1a>").Append(current ? DotFilled : DotEmpty);
        }
        dotsText.Text = s_dots.ToString();
    }
}
