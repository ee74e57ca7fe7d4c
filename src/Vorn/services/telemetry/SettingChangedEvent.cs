#if VORN_PLAYTESTING
namespace Vorn.Services.Telemetry;

/// <summary>A changed setting: its preference key, "toggle" or "slider", and the value.</summary>
public struct SettingChangedEvent : IAnalyticsPayload
{
    public string? setting;
    public string? kind;
    public float value;

    public readonly void WriteFields(Utf8Builder builder)
    {
        AnalyticsJson.StringField(builder, "setting", setting);
        AnalyticsJson.StringField(builder, "kind", kind);
        AnalyticsJson.FloatField(builder, "value", value);
    }
}
#endif
