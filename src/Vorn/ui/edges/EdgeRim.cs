using Vorn.Core.Model;

namespace Vorn.UI.Edges;

/// <summary>
/// Where a visible face meets a hidden one: the visible face, its edge in the face's own frame, and the hidden face
/// across it. The icon rims and the badge rims of the three hidden faces.
/// </summary>
public readonly record struct EdgeRim(Axis Face, Axis Edge, Axis Hidden)
{
    /// <summary>Every rim, in the order the icons are built.</summary>
    public static readonly EdgeRim[] All =
    [
        new(Axis.Up, Axis.Left, Axis.Left),
        new(Axis.Back, Axis.Left, Axis.Left),
        new(Axis.Right, Axis.Down, Axis.Down),
        new(Axis.Back, Axis.Down, Axis.Down),
        new(Axis.Right, Axis.Right, Axis.Forward),
        new(Axis.Up, Axis.Up, Axis.Forward),
    ];

    /// <summary>The two rims bordering a hidden face (<c>Left</c>, <c>Down</c> or <c>Forward</c>); false for any other face.</summary>
    public static bool TryGetRimsOf(Axis hidden, out EdgeRim first, out EdgeRim second)
    {
        var index = hidden switch
        {
            Axis.Left => 0,
            Axis.Down => 2,
            Axis.Forward => 4,
            _ => -1,
        };
        if (index < 0)
        {
            first = second = default;
            return false;
        }
        first = All[index];
        second = All[index + 1];
        return true;
    }

    /// <summary>The hidden face across a visible face's edge: <c>Left</c> for edge Left, <c>Down</c> for Down, else <c>Forward</c>.</summary>
    public static Axis HiddenFaceAcrossRim(Axis edge) => edge switch
    {
        Axis.Left => Axis.Left,
        Axis.Down => Axis.Down,
        _ => Axis.Forward,
    };
}
