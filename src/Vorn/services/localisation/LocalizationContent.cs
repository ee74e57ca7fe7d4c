/*
 * Turns the registry file and the table files it names into a LocalizationRegistry that the
 * lookups can use. Load walks the entries in order, has LoadTable read each accepted file, and
 * hands the result to IncludeGlyphs so the fonts know its characters. Language, fonts and
 * punctuation come from the registry entry; a table file supplies only keys and texts. A table
 * that fails to load leaves an empty slot, and the remaining entries are still read.
 */
using System.Text.Json;
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Text;

namespace Vorn.Services.Localisation;

/// <summary>
/// Reads the shipped tables: "localisation/registry.json" lists the tables in cycling order, each a JSON
/// object of key → text or array of texts. A broken table or entry is logged and left out.
/// </summary>
public static class LocalizationContent
{
    public const string Folder = "localisation";
    public const string RegistryFileName = "registry.json";

    public static LocalizationRegistry LoadShipped() => Load(ContentLoader.PathOf(Folder));

    public static LocalizationRegistry Load(string folder)
    {
        var registryPath = Path.Combine(folder, RegistryFileName);
        var file = ContentLoader.LoadFile<RegistryFile>(registryPath);
        var registry = new LocalizationRegistry { defaultLocale = file.defaultLocale };
        foreach (var entry in file.tables)
        {
            LocaleTable? table = null;
            // The name is checked before it is joined to the folder, because Path.Combine drops
            // the folder when the second part is a rooted path.
            if (entry != null && ContentLoader.IsPlainName(entry.file))
            {
                table = LoadTable(Path.Combine(folder, entry.file), entry);
            }
            else if (entry != null)
            {
                Log.Error("[L] " + registryPath + ": table file \"" + entry.file + "\" refused: a name may hold no folder separator and no \"..\"");
            }
            // Null is added too, so positions match the entries in the file; Find and CycleLocale
            // skip such slots.
            registry.tables.Add(table);
            IncludeGlyphs(table);
            // The comparison runs for each loaded table, so if two share the master language the
            // later one becomes master, while Find returns the earlier one.
            if (table != null && table.locale == file.master)
            {
                registry.master = table;
            }
        }
        // Reached when the master language is not listed or its file did not load. The registry is
        // still returned, and lookups then have only the current table.
        if (registry.master == null)
        {
            Log.Error("[L] " + registryPath + ": master: no table for " + file.master + ".");
        }
        return registry;
    }

    /// <summary>Prepares the fonts for every character the table can show.</summary>
    private static void IncludeGlyphs(LocaleTable? table)
    {
        if (table == null)
        {
            return;
        }
        foreach (var text in table.Singletons.Values)
        {
            GlyphSet.Include(text);
        }
        foreach (var array in table.Arrays.Values)
        {
            foreach (var text in array ?? Array.Empty<string>())
            {
                GlyphSet.Include(text);
            }
        }
        // Digits are added apart from the texts, since numbers are drawn at run time even if no
        // text contains them.
        GlyphSet.Include(LocaleTable.RuntimeMainFontChars);
    }

    /// <summary>
    /// Returns null when the file cannot be loaded. A bad value costs only its own key: it is
    /// logged, the rest of the table is kept, and lookups of that key go on to the master table.
    /// </summary>
    public static LocaleTable? LoadTable(string path, RegistryFile.Entry entry)
    {
        if (!ContentLoader.TryLoadFile<Dictionary<string, JsonElement>>(path, out var texts))
        {
            return null;
        }
        var table = new LocaleTable
        {
            locale = entry.locale,
            SourceFile = path,
            fallbackFont = entry.fallbackFont,
            fallbackFontLight = entry.fallbackFontLight,
            terminalPunctuation = entry.terminalPunctuation,
            boldFontScale = entry.boldFontScale,
        };
        foreach (var (key, value) in texts)
        {
            if (value.ValueKind == JsonValueKind.String)
            {
                // An empty text is stored without an error here, yet TryGet later treats it as
                // missing.
                table.SetSingleton(key, value.GetString()!);
            }
            else if (value.ValueKind == JsonValueKind.Array && TryReadArray(value, out var array))
            {
                table.SetArray(key, array);
            }
            else
            {
                Log.Error("[Content] " + path + ": bad field $." + key + ": expected a text or an array of texts.");
            }
        }
        return table;
    }

    /// <summary>
    /// One item that is not a string rejects the whole array, so indexes never shift. For ["a", 5]
    /// it returns false with only slot 0 filled, and the caller must not use the array. An empty
    /// array is accepted with length 0.
    /// </summary>
    private static bool TryReadArray(JsonElement value, out string[] array)
    {
        array = new string[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                return false;
            }
            array[i++] = item.GetString()!;
        }
        return true;
    }

    /// <summary>The shape of "registry.json".</summary>
    public sealed class RegistryFile
    {
        public LanguageId defaultLocale = LanguageId.English;
        /// <summary>
        /// Names the master by language, not by file; Load matches it against the tables that
        /// loaded.
        /// </summary>
        public LanguageId master = LanguageId.English;
        /// <summary>
        /// The order here becomes the order of the registry's tables, which CycleLocale steps
        /// through.
        /// </summary>
        public List<Entry?> tables = new();

        public sealed class Entry
        {
            public string file = "";
            public LanguageId locale = LanguageId.English;
            public string? fallbackFont;
            public string? fallbackFontLight;
            public string terminalPunctuation = ".";
            public float boldFontScale = 1f;
        }
    }
}
