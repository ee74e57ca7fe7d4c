using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorn.Engine.Mathematics;

/// <summary>Reads and writes a <see cref="Curve"/> as a JSON array of its keys.</summary>
public sealed class CurveJsonConverter : JsonConverter<Curve>
{
    public override Curve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        new(JsonSerializer.Deserialize<Keyframe[]>(ref reader, options) ?? []);

    public override void Write(Utf8JsonWriter writer, Curve value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value.Keys, options);
}
