#if VORN_PLAYTESTING
namespace Vorn.Services.Telemetry;

/// <summary>A level picked in the level list.</summary>
public struct LevelSelectEvent : IAnalyticsPayload
{
    public int selected_level;
    public bool was_current;

    public readonly void WriteFields(Utf8Builder builder)
    {
        AnalyticsJson.IntField(builder, "selected_level", selected_level);
        AnalyticsJson.BoolField(builder, "was_current", was_current);
    }
}
#endif
