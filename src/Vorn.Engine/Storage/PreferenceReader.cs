using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vorn.Engine.Storage;

/// <summary>
/// Reads a preference file entry by entry, so one bad entry costs only itself: a value of the wrong
/// type, a null, a fraction or an unknown section is dropped with a note, a text that is not valid UTF-8
/// drops its entry, a whole number beyond the int range is kept at the nearest int, and where the file
/// breaks off everything before the break is kept (a value counts only once the file goes on after it).
/// Every position named is a byte offset in the file.
/// </summary>
internal static class PreferenceReader
{
    private const string IntsSection = "Ints";
    private const string FloatsSection = "Floats";
    private const string StringsSection = "Strings";

    private static readonly JsonReaderOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Fills the three maps; answers what was dropped or changed, one line each (empty when the file was whole).</summary>
    public static List<string> Read(ReadOnlySpan<byte> bytes, Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        var problems = new List<string>();
        var file = bytes;
        var skipped = 0;
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            skipped = 3;
            bytes = bytes[3..];
        }
        var reader = new Utf8JsonReader(bytes, s_options);
        var pending = new Pending();
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("the file does not hold an object; nothing is read from it");
                return problems;
            }
            while (Next(ref reader, ref pending, ints, floats, strings) && reader.TokenType == JsonTokenType.PropertyName)
            {
                var named = TryText(ref reader, skipped, out var section, out var damageAt);
                Next(ref reader, ref pending, ints, floats, strings);
                if (!named)
                {
                    problems.Add("a section name is not valid UTF-8 at byte " + Offset(damageAt) + "; the section is dropped");
                    reader.Skip();
                    continue;
                }
                if (section is not (IntsSection or FloatsSection or StringsSection))
                {
                    problems.Add("unknown key " + section + " at byte " + Offset(skipped + reader.TokenStartIndex) + "; dropped");
                    reader.Skip();
                    continue;
                }
                if (reader.TokenType != JsonTokenType.StartObject)
                {
                    problems.Add(section + " at byte " + Offset(skipped + reader.TokenStartIndex) + " is not an object; dropped");
                    reader.Skip();
                    continue;
                }
                ReadSection(ref reader, ref pending, section, skipped, problems, ints, floats, strings);
            }
        }
        catch (JsonException e)
        {
            var at = skipped + LineStart(bytes, e.LineNumber ?? 0) + (e.BytePositionInLine ?? 0);
            problems.Add("the file breaks off or is damaged at byte " + Offset(Math.Min(at, file.Length)) + "; the entries before it are kept");
        }
        return problems;
    }

    private static void ReadSection(ref Utf8JsonReader reader, ref Pending pending, string section, int skipped, List<string> problems,
        Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        while (Next(ref reader, ref pending, ints, floats, strings) && reader.TokenType == JsonTokenType.PropertyName)
        {
            var named = TryText(ref reader, skipped, out var key, out var damageAt);
            Next(ref reader, ref pending, ints, floats, strings);
            if (!named)
            {
                problems.Add("a key in " + section + " is not valid UTF-8 at byte " + Offset(damageAt) + "; its entry is dropped");
                reader.Skip();
                continue;
            }
            if (reader.TokenType == JsonTokenType.String && !TryText(ref reader, skipped, out _, out damageAt))
            {
                problems.Add(section + "." + key + " is not valid UTF-8 at byte " + Offset(damageAt) + "; dropped");
                continue;
            }
            if (TryValue(ref reader, section, out var value))
            {
                pending = new Pending(section, key, value);
                continue;
            }
            if (section == IntsSection && TryBeyondInt(ref reader, out var nearest))
            {
                problems.Add(section + "." + key + " at byte " + Offset(skipped + reader.TokenStartIndex) + ": " + Encoding.UTF8.GetString(reader.ValueSpan)
                    + " is beyond the int range; kept as "
                    + nearest.ToString(CultureInfo.InvariantCulture));
                pending = new Pending(section, key, (nearest, null));
                continue;
            }
            problems.Add(section + "." + key + " at byte " + Offset(skipped + reader.TokenStartIndex) + ": " + Describe(ref reader, section) + "; dropped");
            reader.Skip();
        }
    }

    /// <summary>Reads the next token; the entry read before it is now known whole and is kept.</summary>
    private static bool Next(ref Utf8JsonReader reader, ref Pending pending, Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        var more = reader.Read();
        if (pending.Key != null)
        {
            switch (pending.Section)
            {
                case IntsSection: ints[pending.Key] = (int)pending.Value.Number; break;
                case FloatsSection: floats[pending.Key] = (float)pending.Value.Number; break;
                default: strings[pending.Key] = pending.Value.Text!; break;
            }
            pending = default;
        }
        return more;
    }

    /// <summary>The token's text; false, with the file offset of the first bad byte, when the text is not valid UTF-8.</summary>
    private static bool TryText(ref Utf8JsonReader reader, int skipped, out string text, out long damageAt)
    {
        damageAt = 0;
        try
        {
            text = reader.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            // The token starts at its opening quote; its raw bytes follow.
            damageAt = skipped + reader.TokenStartIndex + 1 + FirstInvalid(reader.ValueSpan);
            return false;
        }
    }

    private static int FirstInvalid(ReadOnlySpan<byte> text)
    {
        var at = 0;
        while (at < text.Length && System.Buffers.OperationStatus.Done == System.Text.Rune.DecodeFromUtf8(text[at..], out _, out var consumed))
        {
            at += consumed;
        }
        return at < text.Length ? at : 0;
    }

    /// <summary>The offset of the start of line <paramref name="line"/> (0-based), counting line feeds as the JSON reader does.</summary>
    private static long LineStart(ReadOnlySpan<byte> bytes, long line)
    {
        var start = 0;
        for (long seen = 0; seen < line; seen++)
        {
            var feed = bytes[start..].IndexOf((byte)'\n');
            if (feed < 0)
            {
                break;
            }
            start += feed + 1;
        }
        return start;
    }

    private static string Offset(long at) => at.ToString(CultureInfo.InvariantCulture);

    private static bool TryValue(ref Utf8JsonReader reader, string section, out (double Number, string? Text) value)
    {
        value = default;
        switch (section)
        {
            case IntsSection when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var i):
                value = (i, null);
                return true;
            case FloatsSection when reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var f) && float.IsFinite(f):
                value = (f, null);
                return true;
            case FloatsSection when reader.TokenType == JsonTokenType.String && TryNamedFloat(reader.GetString()!, out var named):
                value = (named, null);
                return true;
            case StringsSection when reader.TokenType == JsonTokenType.String:
                value = (0, reader.GetString());
                return true;
            default:
                return false;
        }
    }

    /// <summary>A whole number that no int holds, and the int nearest to it.</summary>
    private static bool TryBeyondInt(ref Utf8JsonReader reader, out int nearest)
    {
        nearest = 0;
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out var number) || !(double.IsInteger(number) || double.IsInfinity(number)))
        {
            return false;
        }
        nearest = number > 0 ? int.MaxValue : int.MinValue;
        return true;
    }

    /// <summary>The writer stores NaN and the infinities by name.</summary>
    private static bool TryNamedFloat(string text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }

    private static string Describe(ref Utf8JsonReader reader, string section)
    {
        var wanted = section switch
        {
            IntsSection => "a whole number",
            FloatsSection => "a finite number",
            _ => "a text",
        };
        var found = reader.TokenType switch
        {
            JsonTokenType.Null => "null",
            JsonTokenType.String => "a text",
            JsonTokenType.Number => section == IntsSection ? "a number that is no whole number" : "a number out of range",
            JsonTokenType.True or JsonTokenType.False => "a truth value",
            JsonTokenType.StartArray => "a list",
            _ => "an object",
        };
        return "expected " + wanted + ", found " + found;
    }

    /// <summary>An entry read but not yet kept: it is kept once the token after it reads.</summary>
    private readonly record struct Pending(string? Section, string? Key, (double Number, string? Text) Value);
}
