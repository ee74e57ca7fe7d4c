#if VORN_PLAYTESTING
namespace Vorn.Services.Telemetry;

/// <summary>An error line from the log.</summary>
public struct ExceptionEvent : IAnalyticsPayload
{
    public string? message;
    public string? stack_trace;
    public string? log_type;

    public readonly void WriteFields(Utf8Builder builder)
    {
        AnalyticsJson.StringField(builder, "message", message);
        AnalyticsJson.StringField(builder, "stack_trace", stack_trace);
        AnalyticsJson.StringField(builder, "log_type", log_type);
    }
}
#endif
