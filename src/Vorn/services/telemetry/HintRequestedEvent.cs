#if VORN_PLAYTESTING
namespace Vorn.Services.Telemetry;

/// <summary>A hint request: "undo", "move" or "unavailable".</summary>
public struct HintRequestedEvent : IAnalyticsPayload
{
    public string? kind;

    public readonly void WriteFields(Utf8Builder builder)
    {
        AnalyticsJson.StringField(builder, "kind", kind);
    }
}
#endif
