namespace Vorn.Engine.Audio;

/// <summary>A piecewise-linear map from a parameter value to a factor, flat beyond its end points.</summary>
internal sealed class Curve
{
    private readonly float[] _x;
    private readonly float[] _y;

    public Curve(uint parameter, bool pitch, float[] x, float[] y)
    {
        Parameter = parameter;
        Pitch = pitch;
        _x = x;
        _y = y;
    }

    public uint Parameter { get; }

    /// <summary>True for a pitch factor, false for a volume factor.</summary>
    public bool Pitch { get; }

    public float Evaluate(float value)
    {
        if (_x.Length == 0)
        {
            return 1;
        }
        if (value <= _x[0])
        {
            return _y[0];
        }
        for (var i = 1; i < _x.Length; i++)
        {
            if (value < _x[i])
            {
                var t = (value - _x[i - 1]) / (_x[i] - _x[i - 1]);
                return _y[i - 1] + (_y[i] - _y[i - 1]) * t;
            }
        }
        return _y[^1];
    }
}
