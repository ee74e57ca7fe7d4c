/*
 * Classes a turn by comparing its axis with the face's own axis, then with the axes the face gives
 * for Right and Up; an axis and its opposite count as equal, and the first match decides the name.
 */
using Vorn.Core.Model;

namespace Vorn.Core.Flow;

public sealed partial class Game
{
    /// <summary>"circular", "horizontal" or "vertical": how a turn about <paramref name="axis"/> looks on <paramref name="face"/>.</summary>
    public static string GetMoveDirectionName(Axis face, Axis axis)
    {
        if (axis == face || axis == face.ToOpposite())
        {
            return "circular";
        }
        var horizontal = face.GetRotationAxis(Axis.Right);
        if (axis == horizontal || axis == horizontal.ToOpposite())
        {
            return "horizontal";
        }
        var vertical = face.GetRotationAxis(Axis.Up);
        if (axis == vertical || axis == vertical.ToOpposite())
        {
            return "vertical";
        }
        return "unknown";
    }
}
