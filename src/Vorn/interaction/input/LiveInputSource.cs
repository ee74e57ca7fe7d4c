/*
 * Answers pointer queries from the raw input installed at the moment of the call, adding two
 * synthetic touches and a held button 0 while the desktop twist is active. Real touches win: the
 * twist supplies touches only when the raw touch count is zero.
 */
using System.Numerics;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Timing;

namespace Vorn.Interaction.Input;

/// <summary>
/// The platform's live input. On a desktop the left button is the one finger (button 0), and a
/// right-button drag reports button 0 held with two synthetic touches (see <see cref="DesktopTwist"/>).
/// </summary>
public sealed class LiveInputSource : IInputSource
{
    public DesktopTwist Twist { get; } = new();

    /// <summary>
    /// Read again on each access because RawInput.Current can be replaced at run time, so a stored
    /// reference could go stale.
    /// </summary>
    private static IRawInput Raw => RawInput.Current;

    public float DeltaTime => Time.DeltaTime;

    public Vector2 MousePosition => Raw.MousePosition;

    public int TouchCount
    {
        get
        {
            var raw = Raw;
            if (raw.TouchCount > 0)
            {
                return raw.TouchCount;
            }
            return Twist.IsActive(raw) ? 2 : 0;
        }
    }

    public InputTouch GetTouch(int index)
    {
        // A twist gives count 2 and so admits indexes 0 and 1. A bad index yields a default touch,
        // which reads as finger 0 in phase Began.
        var count = TouchCount;
        if (index < 0 || index >= count)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "GetTouch index {0} out of range [0, {1}).", index, count));
            return default;
        }
        var raw = Raw;
        return raw.TouchCount > 0 ? raw.GetTouch(index) : Twist.GetTouch(raw, index);
    }

    public bool GetMouseButton(int button)
    {
        var raw = Raw;
        return raw.GetMouseButton(button) || (button == 0 && Twist.IsActive(raw));
    }

    public bool GetMouseButtonDown(int button)
    {
        var raw = Raw;
        return raw.GetMouseButtonDown(button) || (button == 0 && Twist.BeganThisFrame(raw));
    }

    public bool GetMouseButtonUp(int button)
    {
        var raw = Raw;
        return raw.GetMouseButtonUp(button) || (button == 0 && Twist.EndedThisFrame(raw));
    }
}
