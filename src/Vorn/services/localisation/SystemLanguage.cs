/*
 * Translates the platform's language code into a LanguageId by scanning a fixed table. L.Init uses
 * the result to choose a language when no preference is stored.
 */
using Vorn.Engine.Platform;

namespace Vorn.Services.Localisation;

/// <summary>The user's system language as a <see cref="LanguageId"/>.</summary>
public static class SystemLanguage
{
    /// <summary>
    /// Several codes may lead to one language: "he" and "iw" both give Hebrew, and "no", "nb" and
    /// "nn" all give Norwegian. Each code appears once, so the order does not affect the result; a
    /// repeated code further down would never be reached.
    /// </summary>
    private static readonly (string Code, LanguageId Language)[] s_codes =
    {
        ("af", LanguageId.Afrikaans), ("ar", LanguageId.Arabic), ("eu", LanguageId.Basque),
        ("be", LanguageId.Belarusian), ("bg", LanguageId.Bulgarian), ("ca", LanguageId.Catalan),
        ("zh", LanguageId.Chinese), ("cs", LanguageId.Czech), ("da", LanguageId.Danish),
        ("nl", LanguageId.Dutch), ("en", LanguageId.English), ("et", LanguageId.Estonian),
        ("fo", LanguageId.Faroese), ("fi", LanguageId.Finnish), ("fr", LanguageId.French),
        ("de", LanguageId.German), ("el", LanguageId.Greek), ("he", LanguageId.Hebrew),
        ("iw", LanguageId.Hebrew), ("hu", LanguageId.Hungarian), ("is", LanguageId.Icelandic),
        ("id", LanguageId.Indonesian), ("in", LanguageId.Indonesian), ("it", LanguageId.Italian),
        ("ja", LanguageId.Japanese), ("ko", LanguageId.Korean), ("lv", LanguageId.Latvian),
        ("lt", LanguageId.Lithuanian), ("no", LanguageId.Norwegian), ("nb", LanguageId.Norwegian),
        ("nn", LanguageId.Norwegian), ("pl", LanguageId.Polish), ("pt", LanguageId.Portuguese),
        ("ro", LanguageId.Romanian), ("ru", LanguageId.Russian), ("sh", LanguageId.SerboCroatian),
        ("sr", LanguageId.SerboCroatian), ("hr", LanguageId.SerboCroatian), ("bs", LanguageId.SerboCroatian),
        ("sk", LanguageId.Slovak), ("sl", LanguageId.Slovenian), ("es", LanguageId.Spanish),
        ("sv", LanguageId.Swedish), ("th", LanguageId.Thai), ("tr", LanguageId.Turkish),
        ("uk", LanguageId.Ukrainian), ("vi", LanguageId.Vietnamese), ("hi", LanguageId.Hindi),
    };

    /// <summary>
    /// Nothing is cached, so the device is asked again at each access.
    /// </summary>
    public static LanguageId Current => FromCode(Device.SystemLanguageCode);

    /// <summary>The language of a two-letter ISO 639-1 code; <see cref="LanguageId.Unknown"/> for any other.</summary>
    public static LanguageId FromCode(string code)
    {
        foreach (var (known, language) in s_codes)
        {
            // The whole code is compared, ignoring case: "EN" matches, but "en-US" does not, so a
            // region has to be removed before the call. A null code matches nothing.
            if (string.Equals(known, code, StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }
        }
        // L.Init looks for a table of this language like any other and takes the registry's
        // default when there is none.
        return LanguageId.Unknown;
    }
}
