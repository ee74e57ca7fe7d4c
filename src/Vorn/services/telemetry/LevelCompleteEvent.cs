#if VORN_PLAYTESTING
namespace Vorn.Services.Telemetry;

/// <summary>A won level.</summary>
public struct LevelCompleteEvent : IAnalyticsPayload
{
    public int movesUsed;

    public readonly void WriteFields(Utf8Builder builder)
    {
        AnalyticsJson.IntField(builder, "movesUsed", movesUsed);
    }
}
#endif
