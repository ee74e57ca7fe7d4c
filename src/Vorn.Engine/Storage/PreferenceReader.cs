using System.Globalization;
using System.Text.Json;

namespace Vorn.Engine.Storage;

/// <summary>
/// Reads a preference file entry by entry, so one bad entry costs only itself: a value of the wrong
/// type, a null, a number out of range or an unknown section is dropped with a note, and where the file
/// breaks off everything before the break is kept (a value counts only once the file goes on after it).
/// </summary>
internal static class PreferenceReader
{
    private const string IntsSection = "Ints";
    private const string FloatsSection = "Floats";
    private const string StringsSection = "Strings";

    private static readonly JsonReaderOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Fills the three maps; answers what was dropped, one line each (empty when the file was whole).</summary>
    public static List<string> Read(ReadOnlySpan<byte> bytes, Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        var problems = new List<string>();
        var bom = bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        bytes = bytes[bom..];
        var reader = new Utf8JsonReader(bytes, s_options);
        var pending = new Pending();
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("the file does not hold an object");
                return problems;
            }
            while (Next(ref reader, ref pending, ints, floats, strings) && reader.TokenType == JsonTokenType.PropertyName)
            {
                var section = reader.GetString()!;
                Next(ref reader, ref pending, ints, floats, strings);
                if (section is not (IntsSection or FloatsSection or StringsSection))
                {
                    problems.Add("unknown key " + section);
                    reader.Skip();
                    continue;
                }
                if (reader.TokenType != JsonTokenType.StartObject)
                {
                    problems.Add(section + " is not an object");
                    reader.Skip();
                    continue;
                }
                ReadSection(ref reader, ref pending, section, problems, ints, floats, strings);
            }
        }
        catch (JsonException e)
        {
            var offset = e.LineNumber is { } line && e.BytePositionInLine is { } inLine ? FileOffset(bytes, line, inLine) : reader.BytesConsumed;
            problems.Add("the file breaks off or is damaged at byte " + (bom + offset).ToString(CultureInfo.InvariantCulture)
                + "; the entries before it are kept");
        }
        return problems;
    }

    /// <summary>The offset in the text of a place the reader names by its line (counted from 0) and its byte in that line.</summary>
    private static long FileOffset(ReadOnlySpan<byte> bytes, long line, long byteInLine)
    {
        var start = 0;
        for (long l = 0; l < line; l++)
        {
            var end = bytes[start..].IndexOf((byte)'\n');
            if (end < 0)
            {
                break;
            }
            start += end + 1;
        }
        return start + byteInLine;
    }

    private static void ReadSection(ref Utf8JsonReader reader, ref Pending pending, string section, List<string> problems,
        Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        while (Next(ref reader, ref pending, ints, floats, strings) && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            Next(ref reader, ref pending, ints, floats, strings);
            if (TryValue(ref reader, section, out var value))
            {
                pending = new Pending(section, key, value);
                continue;
            }
            problems.Add(section + "." + key + ": " + Describe(ref reader, section));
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
            IntsSection => "a whole number in the int range",
            FloatsSection => "a finite number",
            _ => "a text",
        };
        var found = reader.TokenType switch
        {
            JsonTokenType.Null => "null",
            JsonTokenType.String => "a text",
            JsonTokenType.Number => section == IntsSection ? "a number that is no int" : "a number out of range",
            JsonTokenType.True or JsonTokenType.False => "a truth value",
            JsonTokenType.StartArray => "a list",
            _ => "an object",
        };
        return "expected " + wanted + ", found " + found;
    }

    /// <summary>An entry read but not yet kept: it is kept once the token after it reads.</summary>
    private readonly record struct Pending(string? Section, string? Key, (double Number, string? Text) Value);
}
