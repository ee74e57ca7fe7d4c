using System.Globalization;
using Vorn.Core.Flow;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Storage;

namespace Vorn.Services.Localisation;

/// <summary>
/// The game's texts: <c>L.T("tutorial.welcome")</c> looks in the current table, then the master table,
/// and gives the key itself when neither has it. Switching language raises <see cref="OnLocaleChanged"/>.
/// </summary>
public static partial class L
{
    /// <summary>Preference key of the chosen language (a <see cref="LanguageId"/> number).</summary>
    public const string LocaleKey = "locale";

    public static event Action? OnLocaleChanged;

    /// <summary>Language of the applied table; English until a table is applied.</summary>
    public static LanguageId Current { get; private set; } = LanguageId.English;

    public static LocalizationRegistry? Registry { get; private set; }

    public static LocaleTable? CurrentTable { get; private set; }

    public static bool Initialized { get; private set; }

    public static LocaleTable? MasterTable => Registry?.master;

    static L() => GameStatics.Register(static () =>
    {
        ConfiguredRegistry = null;
        BoldFontFallbacks = null;
        LightFontFallbacks = null;
    });

    /// <summary>The central configuration's registry, for components that come alive before start-up.</summary>
    public static Func<LocalizationRegistry?>? ConfiguredRegistry { get; set; }

    /// <summary>Sets the registry and applies the stored language, else the system language, else the default; raises nothing.</summary>
    public static void Init(LocalizationRegistry? registry)
    {
        Registry = registry;
        if (registry == null)
        {
            return;
        }
        LanguageId choice;
        if (Prefs.HasKey(LocaleKey))
        {
            var stored = Prefs.GetInt(LocaleKey, (int)registry.defaultLocale);
            choice = Enum.IsDefined(typeof(LanguageId), stored) ? (LanguageId)stored : registry.defaultLocale;
        }
        else
        {
            var system = SystemLanguage.Current;
            choice = registry.Find(system) != null ? system : registry.defaultLocale;
        }
        ApplyLocaleInternal(choice, fireEvent: false);
        Initialized = true;
    }

    public static void EnsureInit()
    {
        if (Initialized || Registry != null)
        {
            return;
        }
        var registry = ConfiguredRegistry?.Invoke();
        if (registry != null)
        {
            Init(registry);
        }
    }

    public static void ApplyLocaleInternal(LanguageId locale, bool fireEvent)
    {
        if (Registry == null)
        {
            return;
        }
        var table = Registry.Find(locale) ?? Registry.Find(Registry.defaultLocale) ?? Registry.master;
        if (table == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[L] No LocaleTable found for {0} or fallback. Localization disabled.", locale));
            return;
        }
        Current = table.locale;
        CurrentTable = table;
        s_reportedKeys.Clear();
        ApplyFontFallback(table);
        if (fireEvent)
        {
            OnLocaleChanged?.Invoke();
        }
    }

    /// <summary>Applies a language and stores the request under "locale" (also when a fallback table was applied).</summary>
    public static void SetLocale(LanguageId locale)
    {
        if (locale == Current && CurrentTable != null)
        {
            return;
        }
        ApplyLocaleInternal(locale, fireEvent: true);
        Prefs.SetInt(LocaleKey, (int)locale);
        Prefs.Save();
    }

    /// <summary>Steps to the next (direction ≥ 1) or previous language of the registry's list, skipping empty entries.</summary>
    public static void CycleLocale(int direction)
    {
        var list = Registry?.tables;
        if (list == null || direction == 0 || list.Count < 2)
        {
            return;
        }
        var n = list.Count;
        var step = direction >= 1 ? 1 : -1;
        var i = -1;
        for (var k = 0; k < n; k++)
        {
            if (list[k] != null && list[k]!.locale == Current)
            {
                i = k;
                break;
            }
        }
        var j = Wrap(i + step, n);
        for (var tried = 1; list[j] == null && tried < n; tried++)
        {
            j = Wrap(j + step, n);
        }
        if (list[j] != null)
        {
            SetLocale(list[j]!.locale);
        }
    }

    /// <summary>Raises <see cref="OnLocaleChanged"/> so every text refreshes; the last step of start-up.</summary>
    public static void NotifyLocaleApplied() => OnLocaleChanged?.Invoke();

    /// <summary>Back to the state before <see cref="Init"/> (tests).</summary>
    internal static void Reset()
    {
        Registry = null;
        CurrentTable = null;
        Current = LanguageId.English;
        Initialized = false;
        _boldFallback = null;
        _lightFallback = null;
    }

    private static int Wrap(int value, int n) => ((value % n) + n) % n;
}
