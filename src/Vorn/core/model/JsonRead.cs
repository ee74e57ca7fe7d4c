/*
 * Reads single typed fields out of a JSON object without throwing on a wrong type, so one bad
 * field does not stop the rest from being read. Each reader looks the name up, checks the value's
 * kind before converting it, and adds a message to the caller's ContentErrors when the value does
 * not fit. Callers that must reject bad input look at that error list, because the returned
 * fallback is the same for a missing and a bad field. The vector readers share Numbers, and Color
 * goes through TryParseColor. The object passed in must be a JSON object, as TryGetProperty throws
 * on other kinds.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model;

/// <summary>Field readers for hand-parsed content: a missing field keeps the default, a bad one is reported.</summary>
internal static class JsonRead
{
    public static float Float(JsonElement obj, string name, float fallback, ContentErrors errors)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        // A number too large for a float can be read as infinity, so finiteness is tested as well.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f))
        {
            return f;
        }
        errors.Add(name, "not a number");
        return fallback;
    }

    public static int Int(JsonElement obj, string name, int fallback, ContentErrors errors)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        // TryGetInt32 refuses fractions and values outside 32 bits, so 2.5 is reported rather than
        // rounded.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i))
        {
            return i;
        }
        errors.Add(name, "not a whole number");
        return fallback;
    }

    public static bool Bool(JsonElement obj, string name, bool fallback, ContentErrors errors)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }
        errors.Add(name, "not true or false");
        return fallback;
    }

    /// <summary>
    /// An explicit null counts as missing here and is not reported, whereas the other readers
    /// report it. An empty string is returned as it is, so callers test for it themselves.
    /// </summary>
    public static string? String(JsonElement obj, string name, ContentErrors errors)
    {
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString();
        }
        errors.Add(name, "not a string");
        return null;
    }

    public static Color Color(JsonElement obj, string name, Color fallback, ContentErrors errors)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind == JsonValueKind.String && TryParseColor(value.GetString()!, out var c))
        {
            return c;
        }
        errors.Add(name, "not a colour (#RRGGBB or #RRGGBBAA)");
        return fallback;
    }

    public static Vector3 Vector3(JsonElement obj, string name, Vector3 fallback, ContentErrors errors)
    {
        var v = Numbers(obj, name, 3, errors);
        // Null covers both a missing and a malformed list, and Numbers has already reported the
        // latter. The fallback is taken whole, never mixed with components that did parse.
        return v == null ? fallback : new Vector3(v[0], v[1], v[2]);
    }

    public static Vector2 Vector2(JsonElement obj, string name, Vector2 fallback, ContentErrors errors)
    {
        var v = Numbers(obj, name, 2, errors);
        return v == null ? fallback : new Vector2(v[0], v[1]);
    }

    public static bool TryParseColor(string text, out Color color)
    {
        color = default;
        // The length counts the '#', so six or eight digits remain, which fit 32 bits.
        // AllowHexSpecifier alone admits no sign or spaces.
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }
        if (text.Length == 7)
        {
            // Six digits carry no alpha, so they move up one byte and gain a full one: #336699
            // becomes 0x336699FF, read below as 0.2, 0.4, 0.6 and 1.
            bits = (bits << 8) | 0xFF;
        }
        color = new Color((bits >> 24 & 0xFF) / 255f, (bits >> 16 & 0xFF) / 255f, (bits >> 8 & 0xFF) / 255f, (bits & 0xFF) / 255f);
        return true;
    }

    private static float[]? Numbers(JsonElement obj, string name, int count, ContentErrors errors)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return null;
        }
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == count)
        {
            var numbers = new float[count];
            var i = 0;
            foreach (var item in value.EnumerateArray())
            {
                // The index advances only when the item is a number, and the length check above
                // keeps it inside the array.
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out numbers[i++]))
                {
                    errors.Add(name, "not a list of " + count + " numbers");
                    return null;
                }
            }
            return numbers;
        }
        errors.Add(name, "not a list of " + count + " numbers");
        return null;
    }
}
