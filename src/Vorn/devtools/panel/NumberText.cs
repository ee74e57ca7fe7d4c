using System.Globalization;

namespace Vorn.DevTools.Panel;

/// <summary>
/// The panel's number format (invariant culture, "F2" for floats, plain integers) with the last text
/// kept, so a value that does not change is not formatted again on every pass.
/// </summary>
public sealed class NumberText
{
    private float _float = float.NaN;
    private int _int;
    private string? _text;
    private bool _isInt;

    public string Of(float value)
    {
        if (_text == null || _isInt || !value.Equals(_float))
        {
            _float = value;
            _isInt = false;
            _text = Format(value);
        }
        return _text;
    }

    public string Of(int value)
    {
        if (_text == null || !_isInt || value != _int)
        {
            _int = value;
            _isInt = true;
            _text = value.ToString(CultureInfo.InvariantCulture);
        }
        return _text;
    }

    /// <summary>Two decimals, invariant; not-a-number and infinities by name.</summary>
    public static string Format(float value) => value.ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>A float in the invariant format; "NaN", "Infinity" and "-Infinity" are numbers too.</summary>
    public static bool TryParse(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static bool TryParse(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
