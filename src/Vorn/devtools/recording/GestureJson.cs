using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorn.DevTools.Recording;

/// <summary>
/// The export document as pretty-printed JSON: fields by name in declaration order, vectors as "x"/"y",
/// and a NaN or infinite float as the text "NaN", "Infinity" or "-Infinity" so one bad sample never fails an export.
/// </summary>
public static class GestureJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new Vector2Converter() },
    };

    public static string Write(GestureExport export) => JsonSerializer.Serialize(export, Options);

    /// <summary>The document read back, or null when the text is not one.</summary>
    public static GestureExport? Read(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<GestureExport>(json, Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var value = Vector2.Zero;
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("a vector is an object with x and y");
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString();
                reader.Read();
                var number = JsonSerializer.Deserialize<float>(ref reader, options);
                if (name == "x")
                {
                    value.X = number;
                }
                else if (name == "y")
                {
                    value.Y = number;
                }
            }
            return value;
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WritePropertyName("x");
            JsonSerializer.Serialize(writer, value.X, options);
            writer.WritePropertyName("y");
            JsonSerializer.Serialize(writer, value.Y, options);
            writer.WriteEndObject();
        }
    }
}
