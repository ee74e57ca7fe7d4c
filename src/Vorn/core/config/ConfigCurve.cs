namespace Vorn.Core.Config;

/// <summary>One key of a configuration curve.</summary>
public readonly record struct CurveKey(float Time, float Value);

/// <summary>
/// A curve through its keys with flat tangents, held by the configuration until the engine's keyframed
/// curve replaces it. Before the first key and after the last the end values hold.
/// </summary>
public sealed class ConfigCurve
{
    public ConfigCurve()
    {
        Keys = [];
    }

    public ConfigCurve(params CurveKey[] keys)
    {
        Keys = keys;
    }

    public CurveKey[] Keys { get; set; }

    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Length == 0)
        {
            return 0;
        }
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time <= b.Time)
            {
                var a = keys[i - 1];
                var span = b.Time - a.Time;
                var t = span > 0 ? (time - a.Time) / span : 1;
                var smooth = t * t * (3 - 2 * t);
                return a.Value + (b.Value - a.Value) * smooth;
            }
        }
        return keys[^1].Value;
    }
}
