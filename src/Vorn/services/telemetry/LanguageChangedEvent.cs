#if VORN_PLAYTESTING
namespace Vorn.Services.Telemetry;

/// <summary>The language name after the change.</summary>
public struct LanguageChangedEvent : IAnalyticsPayload
{
    public string? locale;

    public readonly void WriteFields(Utf8Builder builder)
    {
        AnalyticsJson.StringField(builder, "locale", locale);
    }
}
#endif
