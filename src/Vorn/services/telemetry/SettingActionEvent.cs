#if VORN_PLAYTESTING
namespace Vorn.Services.Telemetry;

/// <summary>A settings action, named by its preference key.</summary>
public struct SettingActionEvent : IAnalyticsPayload
{
    public string? action;

    public readonly void WriteFields(Utf8Builder builder)
    {
        AnalyticsJson.StringField(builder, "action", action);
    }
}
#endif
