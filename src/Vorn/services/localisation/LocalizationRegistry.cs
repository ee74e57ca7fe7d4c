namespace Vorn.Services.Localisation;

/// <summary>All language tables: the cycling order of the language selector, the master table and the default language.</summary>
public sealed class LocalizationRegistry
{
    /// <summary>Searched after the current table for every key.</summary>
    public LocaleTable? master;

    public LanguageId defaultLocale = LanguageId.English;

    /// <summary>Tables in the order the language selector cycles; an entry may be empty.</summary>
    public List<LocaleTable?> tables = new();

    public LocaleTable? Find(LanguageId locale)
    {
        foreach (var table in tables)
        {
            if (table != null && table.locale == locale)
            {
                return table;
            }
        }
        return null;
    }

    public IEnumerable<LanguageId> AvailableLocales()
    {
        foreach (var table in tables)
        {
            if (table != null)
            {
                yield return table.locale;
            }
        }
    }
}
