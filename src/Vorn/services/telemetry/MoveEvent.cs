#if VORN_PLAYTESTING
namespace Vorn.Services.Telemetry;

/// <summary>One move, cancelled move, undo or redo.</summary>
public struct MoveEvent : IAnalyticsPayload
{
    public string? direction;
    public string? axis;
    public string? tile;
    public string? face;
    public int slice;
    public string? method;
    public float final_delta;
    public float delta_on_mouse_up;
    public float max_horizontal_delta;
    public float min_horizontal_delta;
    public float max_vertical_delta;
    public float min_vertical_delta;
    public float max_circular_delta;
    public float min_circular_delta;
    public int gesture_duration_ms;
    public long rotatingTiles;
    public bool direction_locked;

    public readonly void WriteFields(Utf8Builder builder)
    {
        AnalyticsJson.StringField(builder, "direction", direction);
        AnalyticsJson.StringField(builder, "axis", axis);
        AnalyticsJson.StringField(builder, "tile", tile);
        AnalyticsJson.StringField(builder, "face", face);
        AnalyticsJson.IntField(builder, "slice", slice);
        AnalyticsJson.StringField(builder, "method", method);
        AnalyticsJson.FloatField(builder, "final_delta", final_delta);
        AnalyticsJson.FloatField(builder, "delta_on_mouse_up", delta_on_mouse_up);
        AnalyticsJson.FloatField(builder, "max_horizontal_delta", max_horizontal_delta);
        AnalyticsJson.FloatField(builder, "min_horizontal_delta", min_horizontal_delta);
        AnalyticsJson.FloatField(builder, "max_vertical_delta", max_vertical_delta);
        AnalyticsJson.FloatField(builder, "min_vertical_delta", min_vertical_delta);
        AnalyticsJson.FloatField(builder, "max_circular_delta", max_circular_delta);
        AnalyticsJson.FloatField(builder, "min_circular_delta", min_circular_delta);
        AnalyticsJson.IntField(builder, "gesture_duration_ms", gesture_duration_ms);
        AnalyticsJson.IntField(builder, "rotatingTiles", rotatingTiles);
        AnalyticsJson.BoolField(builder, "direction_locked", direction_locked);
    }
}
#endif
