#if VORN_PLAYTESTING
namespace Vorn.Services.Telemetry;

/// <summary>A gesture refused because no moves are left.</summary>
public struct OutOfMovesAttemptEvent : IAnalyticsPayload
{
    public string? method;

    public readonly void WriteFields(Utf8Builder builder)
    {
        AnalyticsJson.StringField(builder, "method", method);
    }
}
#endif
