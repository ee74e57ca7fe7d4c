#if VORN_PLAYTESTING
namespace Vorn.Services.Telemetry;

/// <summary>Compact JSON members written straight into a <see cref="Utf8Builder"/>, each after a comma.</summary>
public static class AnalyticsJson
{
    public const string Hex = "0123456789abcdef";

    /// <summary>A comma, the key in quotes (written as it is, not escaped) and a colon.</summary>
    public static void Key(Utf8Builder builder, string key)
    {
        builder.Append((byte)',');
        builder.Append((byte)'"');
        for (var i = 0; i < key.Length; i++)
        {
            builder.AppendCodePoint(key[i]);
        }
        builder.Append((byte)'"');
        builder.Append((byte)':');
    }

    /// <summary>A null value writes "".</summary>
    public static void StringField(Utf8Builder builder, string key, string? value)
    {
        Key(builder, key);
        builder.Append((byte)'"');
        AppendEscaped(builder, value);
        builder.Append((byte)'"');
    }

    public static void IntField(Utf8Builder builder, string key, long value)
    {
        Key(builder, key);
        builder.AppendInt64(value);
    }

    /// <summary>NaN and both infinities write null.</summary>
    public static void FloatField(Utf8Builder builder, string key, float value)
    {
        Key(builder, key);
        if (float.IsFinite(value))
        {
            builder.AppendFloat(value);
        }
        else
        {
            builder.Append("null"u8);
        }
    }

    public static void BoolField(Utf8Builder builder, string key, bool value)
    {
        Key(builder, key);
        builder.Append(value ? "true"u8 : "false"u8);
    }

    /// <summary>
    /// Escapes quote, backslash and the control characters; a surrogate pair becomes one UTF-8 character
    /// and a lone surrogate \uXXXX. The slash and 0x7F stay as they are.
    /// </summary>
    public static void AppendEscaped(Utf8Builder builder, string? text)
    {
        if (text == null)
        {
            return;
        }
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '\b': builder.Append("\\b"u8); break;
                case '\t': builder.Append("\\t"u8); break;
                case '\n': builder.Append("\\n"u8); break;
                case '\f': builder.Append("\\f"u8); break;
                case '\r': builder.Append("\\r"u8); break;
                case '"': builder.Append("\\\""u8); break;
                case '\\': builder.Append("\\\\"u8); break;
                default:
                    if (c < 0x20)
                    {
                        builder.Append("\\u00"u8);
                        builder.Append((byte)Hex[c >> 4]);
                        builder.Append((byte)Hex[c & 0xF]);
                    }
                    else if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    {
                        builder.AppendCodePoint(char.ConvertToUtf32(c, text[i + 1]));
                        i++;
                    }
                    else if (char.IsSurrogate(c))
                    {
                        builder.Append("\\u"u8);
                        builder.Append((byte)Hex[c >> 12]);
                        builder.Append((byte)Hex[(c >> 8) & 0xF]);
                        builder.Append((byte)Hex[(c >> 4) & 0xF]);
                        builder.Append((byte)Hex[c & 0xF]);
                    }
                    else
                    {
                        builder.AppendCodePoint(c);
                    }
                    break;
            }
        }
    }

    /// <summary>yyyy-MM-ddTHH:mm:ss.fffffffZ of <paramref name="utc"/>, the fraction in 100 ns units.</summary>
    public static void AppendTimestampUtc(Utf8Builder builder, DateTime utc)
    {
        AppendPadded(builder, utc.Year, 4);
        builder.Append((byte)'-');
        AppendPadded(builder, utc.Month, 2);
        builder.Append((byte)'-');
        AppendPadded(builder, utc.Day, 2);
        builder.Append((byte)'T');
        AppendPadded(builder, utc.Hour, 2);
        builder.Append((byte)':');
        AppendPadded(builder, utc.Minute, 2);
        builder.Append((byte)':');
        AppendPadded(builder, utc.Second, 2);
        builder.Append((byte)'.');
        AppendPadded(builder, utc.Ticks % TimeSpan.TicksPerSecond, 7);
        builder.Append((byte)'Z');
    }

    /// <summary>Zeros until the decimal digits of a non-negative <paramref name="value"/> fill <paramref name="width"/>.</summary>
    public static void AppendPadded(Utf8Builder builder, long value, int width)
    {
        var digits = 1;
        for (var rest = value / 10; rest > 0; rest /= 10)
        {
            digits++;
        }
        for (; digits < width; digits++)
        {
            builder.Append((byte)'0');
        }
        builder.AppendInt64(value);
    }
}
#endif
