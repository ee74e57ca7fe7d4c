#if VORN_PLAYTESTING
namespace Vorn.Services.Telemetry;

/// <summary>A telemetry payload: appends its members to the open "data" object, each after a comma, in field order.</summary>
public interface IAnalyticsPayload
{
    void WriteFields(Utf8Builder builder);
}
#endif
