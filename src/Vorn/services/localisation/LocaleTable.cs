namespace Vorn.Services.Localisation;

/// <summary>One language's texts: single texts and numbered arrays under dotted keys.</summary>
public sealed class LocaleTable
{
    /// <summary>Characters drawn with the main font at run time whatever the table holds.</summary>
    public const string RuntimeMainFontChars = "0123456789";

    public LanguageId locale = LanguageId.English;

    /// <summary>The file the texts were read from, named when a key is missing.</summary>
    public string SourceFile = "";

    /// <summary>Font file put in front of the bold main font for scripts it lacks; none when empty.</summary>
    public string? fallbackFont;

    /// <summary>Font file put in front of the light main font; the bold fallback when empty.</summary>
    public string? fallbackFontLight;

    public string terminalPunctuation = ".";

    public float boldFontScale = 1f;

    public Dictionary<string, string> Singletons = new(StringComparer.Ordinal);

    public Dictionary<string, string[]> Arrays = new(StringComparer.Ordinal);

    /// <summary>
    /// Gives null, not an empty string, when neither font is named, so a null test is enough. With
    /// only the bold fallback set to "a.ttf", the result is "a.ttf".
    /// </summary>
    public string? LightFallback => string.IsNullOrEmpty(fallbackFontLight) ? NullIfEmpty(fallbackFont) : fallbackFontLight;

    public bool HasFallback => !string.IsNullOrEmpty(fallbackFont) || !string.IsNullOrEmpty(fallbackFontLight);

    /// <summary>
    /// Zero, negative and NaN scales all fail the comparison and give 1.
    /// </summary>
    public float BoldFontScale => boldFontScale > 0 ? boldFontScale : 1f;

    /// <summary>The table's own "language.name", else the language's name.</summary>
    public string displayName => TryGet("language.name", out var name) ? name : locale.ToString();

    /// <summary>
    /// Bold comes first, and a light font with the same name is left out, so a file named twice is
    /// listed once.
    /// </summary>
    public IEnumerable<string> FallbackFonts()
    {
        if (!string.IsNullOrEmpty(fallbackFont))
        {
            yield return fallbackFont;
        }
        if (!string.IsNullOrEmpty(fallbackFontLight) && fallbackFontLight != fallbackFont)
        {
            yield return fallbackFontLight;
        }
    }

    /// <summary>
    /// An empty text counts as missing, so a key stored with "" returns false. The out value is
    /// then "" and not null.
    /// </summary>
    public bool TryGet(string key, out string value)
    {
        value = "";
        if (string.IsNullOrEmpty(key) || Singletons == null || !Singletons.TryGetValue(key, out var found) || string.IsNullOrEmpty(found))
        {
            return false;
        }
        value = found;
        return true;
    }

    public bool TryGet(string key, int index, out string value)
    {
        value = "";
        // The checks run left to right: the null and range tests have to stay ahead of
        // array[index], which would throw for index 3 of a three-text array.
        if (string.IsNullOrEmpty(key) || Arrays == null || !Arrays.TryGetValue(key, out var array) || array == null
            || index < 0 || array.Length == 0 || index >= array.Length || string.IsNullOrEmpty(array[index]))
        {
            return false;
        }
        value = array[index];
        return true;
    }

    /// <summary>
    /// Counts empty entries too, so an index below this number can still fail in TryGet.
    /// </summary>
    public int Count(string key) => GetArray(key)?.Length ?? 0;

    /// <summary>
    /// Hands out the stored array itself, so writing to an element changes the table.
    /// </summary>
    public string[]? GetArray(string key) =>
        string.IsNullOrEmpty(key) || Arrays == null || !Arrays.TryGetValue(key, out var array) ? null : array;

    public void SetSingleton(string key, string value)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }
        // The dictionary is a public field and may have been set to null; the new one needs the
        // same ordinal comparer to keep key matching unchanged.
        Singletons ??= new Dictionary<string, string>(StringComparer.Ordinal);
        Singletons[key] = value;
    }

    public void SetArray(string key, string[] value)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }
        Arrays ??= new Dictionary<string, string[]>(StringComparer.Ordinal);
        Arrays[key] = value;
    }

    /// <summary>Adds every UTF-16 unit the table's texts use, skipping placeholder texts and "{0}".</summary>
    public void CollectChars(HashSet<char> into, bool includeRuntimeChars)
    {
        if (Singletons != null)
        {
            foreach (var text in Singletons.Values)
            {
                AddChars(into, text);
            }
        }
        if (Arrays != null)
        {
            foreach (var array in Arrays.Values)
            {
                if (array == null)
                {
                    continue;
                }
                foreach (var text in array)
                {
                    AddChars(into, text);
                }
            }
        }
        if (includeRuntimeChars)
        {
            foreach (var c in RuntimeMainFontChars)
            {
                into.Add(c);
            }
        }
    }

    /// <summary>
    /// Sorting by character code makes the result depend only on which characters occur, not on
    /// dictionary order: the texts "ba" and "a" give "ab".
    /// </summary>
    public string UniqueChars(bool includeRuntimeChars)
    {
        var chars = new HashSet<char>();
        CollectChars(chars, includeRuntimeChars);
        var sorted = new char[chars.Count];
        chars.CopyTo(sorted);
        Array.Sort(sorted);
        return new string(sorted);
    }

    private static void AddChars(HashSet<char> into, string? text)
    {
        // One marker anywhere drops the whole text, so characters found only in such a text stay
        // out of the set.
        if (text == null || text.Contains("!!", StringComparison.Ordinal) || text.Contains("chapter_name_not_set", StringComparison.Ordinal))
        {
            return;
        }
        // Only the exact "{0}" is cut: "{0}%" adds just "%", while "{1}" would add both braces and
        // the digit.
        foreach (var c in text.Replace("{0}", "", StringComparison.Ordinal))
        {
            into.Add(c);
        }
    }

    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}
