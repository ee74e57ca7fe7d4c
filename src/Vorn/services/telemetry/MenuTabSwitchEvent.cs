#if VORN_PLAYTESTING
namespace Vorn.Services.Telemetry;

/// <summary>A menu tab switch: "levels" or "settings".</summary>
public struct MenuTabSwitchEvent : IAnalyticsPayload
{
    public string? tab;

    public readonly void WriteFields(Utf8Builder builder)
    {
        AnalyticsJson.StringField(builder, "tab", tab);
    }
}
#endif
