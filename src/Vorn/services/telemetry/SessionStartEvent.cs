#if VORN_PLAYTESTING
namespace Vorn.Services.Telemetry;

/// <summary>The machine and the game at the start of a session.</summary>
public struct SessionStartEvent : IAnalyticsPayload
{
    public string? platform;
    public string? device;
    public string? version;
    public string? os;
    public string? cpu;
    public string? gpu;
    public int memory_mb;
    public int screen_width;
    public int screen_height;
    public int screen_dpi;
    public string? network;
    public string? language;
    public string? runtime_language;
    public string? continuing_from;

    public readonly void WriteFields(Utf8Builder builder)
    {
        AnalyticsJson.StringField(builder, "platform", platform);
        AnalyticsJson.StringField(builder, "device", device);
        AnalyticsJson.StringField(builder, "version", version);
        AnalyticsJson.StringField(builder, "os", os);
        AnalyticsJson.StringField(builder, "cpu", cpu);
        AnalyticsJson.StringField(builder, "gpu", gpu);
        AnalyticsJson.IntField(builder, "memory_mb", memory_mb);
        AnalyticsJson.IntField(builder, "screen_width", screen_width);
        AnalyticsJson.IntField(builder, "screen_height", screen_height);
        AnalyticsJson.IntField(builder, "screen_dpi", screen_dpi);
        AnalyticsJson.StringField(builder, "network", network);
        AnalyticsJson.StringField(builder, "language", language);
        AnalyticsJson.StringField(builder, "runtime_language", runtime_language);
        AnalyticsJson.StringField(builder, "continuing_from", continuing_from);
    }
}
#endif
