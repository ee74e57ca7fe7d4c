#if VORN_PLAYTESTING
using System.Globalization;
using System.Text;
using Vorn.Services.Telemetry;

namespace Vorn.Tests.Telemetry;

public sealed class AnalyticsJsonTests
{
    public static TheoryData<string, string?, string> EscapeCases => new()
    {
        { "plain text", "plain", "plain" },
        { "empty", "", "" },
        { "null gives nothing", null, "" },
        { "quote", "a\"b", "a\\\"b" },
        { "backslash", "a\\b", "a\\\\b" },
        { "named controls", "\b\t\n\f\r", "\\b\\t\\n\\f\\r" },
        { "other controls as \\u00xx", "\u0000\u0001\u001f", "\\u0000\\u0001\\u001f" },
        { "slash and DEL stay", "/\u007f", "/\u007f" },
        { "two-byte character", "é", "é" },
        { "three-byte character", "€", "€" },
        { "surrogate pair is one character", "a\ud83d\ude00b", "a😀b" },
        { "lone high surrogate", "a\ud83db", "a\\ud83db" },
        { "lone high surrogate at the end", "a\ud83d", "a\\ud83d" },
        { "lone low surrogate", "\ude00x", "\\ude00x" },
        { "pair in the wrong order", "\ude00\ud83d", "\\ude00\\ud83d" },
    };

    [Theory]
    [MemberData(nameof(EscapeCases), DisableDiscoveryEnumeration = true)] // lone surrogates do not survive serialisation
    public void Strings_are_escaped_as_json(string name, string? text, string expected)
    {
        var builder = new Utf8Builder();
        AnalyticsJson.AppendEscaped(builder, text);
        Assert.True(Encoding.UTF8.GetBytes(expected).AsSpan().SequenceEqual(builder.Written),
            name + ": got " + Encoding.UTF8.GetString(builder.Written));
    }

    public static TheoryData<float, string> FloatCases => new()
    {
        { 0f, "0" },
        { -0f, "-0" },
        { 1f, "1" },
        { -1.5f, "-1.5" },
        { 0.1f, "0.1" },
        { 0.35f, "0.35" },
        { 123456.78f, "123456.78" },
        { 1e20f, "1E+20" },
        { 1.5e-7f, "1.5E-07" },
        { float.MaxValue, "3.4028235E+38" },
        { float.Epsilon, "1E-45" },
        { float.NaN, "null" },
        { float.PositiveInfinity, "null" },
        { float.NegativeInfinity, "null" },
    };

    [Theory]
    [MemberData(nameof(FloatCases))]
    public void Floats_are_written_in_the_invariant_general_format_and_read_back(float value, string expected)
    {
        var builder = new Utf8Builder();
        AnalyticsJson.FloatField(builder, "v", value);
        var text = Encoding.UTF8.GetString(builder.Written);
        Assert.Equal(",\"v\":" + expected, text);
        if (float.IsFinite(value))
        {
            Assert.Equal(value, float.Parse(expected, CultureInfo.InvariantCulture));
        }
    }

    public static TheoryData<string, long, string> IntCases => new()
    {
        { "zero", 0, "0" },
        { "negative", -42, "-42" },
        { "int32 limits", int.MinValue, "-2147483648" },
        { "int64 limits", long.MaxValue, "9223372036854775807" },
        { "int64 min", long.MinValue, "-9223372036854775808" },
    };

    [Theory]
    [MemberData(nameof(IntCases))]
    public void Integers_are_decimal_with_a_leading_minus(string name, long value, string expected)
    {
        var builder = new Utf8Builder();
        AnalyticsJson.IntField(builder, "n", value);
        Assert.True(",\"n\":" + expected == Encoding.UTF8.GetString(builder.Written), name);
    }

    [Fact]
    public void Other_members_follow_the_leading_comma_form()
    {
        var builder = new Utf8Builder();
        AnalyticsJson.BoolField(builder, "a", true);
        AnalyticsJson.BoolField(builder, "b", false);
        AnalyticsJson.StringField(builder, "c", null);
        AnalyticsJson.StringField(builder, "d\"", "x");
        Assert.Equal(",\"a\":true,\"b\":false,\"c\":\"\",\"d\"\":\"x\"", Encoding.UTF8.GetString(builder.Written));
    }

    public static TheoryData<DateTime, string> TimestampCases => new()
    {
        { new DateTime(2024, 3, 5, 7, 8, 5, DateTimeKind.Utc).AddTicks(500_000), "2024-03-05T07:08:05.0500000Z" },
        { new DateTime(2025, 12, 31, 23, 59, 59, DateTimeKind.Utc).AddTicks(9_999_999), "2025-12-31T23:59:59.9999999Z" },
        { new DateTime(999, 1, 2, 0, 0, 0, DateTimeKind.Utc).AddTicks(1), "0999-01-02T00:00:00.0000001Z" },
        { new DateTime(2024, 10, 11, 12, 13, 14, DateTimeKind.Utc), "2024-10-11T12:13:14.0000000Z" },
    };

    [Theory]
    [MemberData(nameof(TimestampCases))]
    public void Timestamps_have_padded_parts_and_seven_fraction_digits(DateTime utc, string expected)
    {
        var builder = new Utf8Builder();
        AnalyticsJson.AppendTimestampUtc(builder, utc);
        Assert.Equal(expected, Encoding.UTF8.GetString(builder.Written));
    }

    [Fact]
    public void The_builder_grows_past_its_first_buffer()
    {
        var builder = new Utf8Builder(16);
        var text = new string('é', 5000);
        AnalyticsJson.AppendEscaped(builder, text);
        Assert.Equal(Encoding.UTF8.GetBytes(text), builder.Written.ToArray());
    }
}
#endif
