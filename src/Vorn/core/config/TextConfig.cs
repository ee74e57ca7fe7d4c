/*
 * Keeps the text settings and spells numbers from 0 to 100 in English. ToEnglishNumber splits a
 * number by range and passes the parts to the table helpers, and BuildNumberLabels uses it for
 * numbered labels. Out-of-range numbers give the text "ERROR" instead of an exception.
 */
namespace Vorn.Core.Config;

/// <summary>Text settings: the level count the texts announce and the measured tutorial text size.</summary>
public sealed class TextConfig
{
    public const string levelNumberFormat = "{000}";
    public const string moveNumberFormat = "{0}";
    public const string levelNameFormat = "level {000}";
    private const string Error = "ERROR";

    private static readonly string[] s_digits = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    /// <summary>
    /// Index 0 is ten, hence the offset of 10 in TeensToName.
    /// </summary>
    private static readonly string[] s_teens =
        ["ten", "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen"];

    /// <summary>
    /// Index 0 is twenty, hence the offset of 2 in DecadesToName.
    /// </summary>
    private static readonly string[] s_decades = ["twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"];

    /// <summary>The number of levels the texts announce; equals the absolute number of the last level.</summary>
    public int TotalLevelsCount = 100;

    /// <summary>
    /// Negative, so it cannot be mistaken for a measured width.
    /// </summary>
    public float CachedLongestTutorialTextWidth = -1;
    public float CachedTutorialFontSizeUsed = -1;

    public static string ToEnglishNumber(int n)
    {
        if (n < 0 || n > 100)
        {
            return Error;
        }
        if (n < 10)
        {
            return SingleDigitToName(n);
        }
        if (n < 20)
        {
            return TeensToName(n);
        }
        // Must come before the decade step, where 100 / 10 = 10 would give "ERROR".
        if (n == 100)
        {
            return "one hundred";
        }
        var decade = DecadesToName(n / 10);
        // 42 splits into 4 and 2 and gives "forty-two"; 40 has no remainder and stays "forty".
        return n % 10 == 0 ? decade : decade + "-" + SingleDigitToName(n % 10);
    }

    public static string SingleDigitToName(int digit) => digit is >= 0 and <= 9 ? s_digits[digit] : Error;

    public static string TeensToName(int n) => n is >= 10 and <= 19 ? s_teens[n - 10] : Error;

    public static string DecadesToName(int tens) => tens is >= 2 and <= 9 ? s_decades[tens - 2] : Error;

    /// <summary>
    /// Numbering starts at one: the prefix "level" gives "level one." first. Labels past 100
    /// contain "ERROR", and a negative count throws.
    /// </summary>
    public static string[] BuildNumberLabels(int count, string prefix)
    {
        var labels = new string[count];
        for (var i = 0; i < count; i++)
        {
            labels[i] = prefix + " " + ToEnglishNumber(i + 1) + ".";
        }
        return labels;
    }
}
