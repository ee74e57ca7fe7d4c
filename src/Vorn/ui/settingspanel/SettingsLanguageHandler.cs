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

    /// <summary>Subscribes to language changes while the row is shown and shows the current one.</summary>
    public void Enable()
    {
        L.EnsureInit();
        _refresh ??= RefreshValueText;
        L.OnLocaleChanged += _refresh;
        RefreshValueText();
    }

    public void Disable()
    {
        if (_refresh != null)
        {
            L.OnLocaleChanged -= _refresh;
        }
    }

    /// <summary>Steps the language; the change is reported only when the language really changed.</summary>
    public override void Cycle(int direction)
    {
        var before = L.Current;
        L.CycleLocale(direction);
        if (L.Current == before)
        {
            return;
        }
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
