using System.Numerics;
using Vorn.Core.Model;

namespace Vorn.Interaction.Input;

public sealed partial class InputManager
{
    /// <summary>What a press landed on; it keeps that owner until its release.</summary>
    private enum PointerOwner
    {
        Game,
        Interface,
        Gui,
    }

    public enum Corner
    {
        TopLeft = 0,
        TopRight = 1,
        BottomLeft = 2,
        BottomRight = 3,
    }

    public struct SwipePointerData
    {
        /// <summary>Pixels divided by the screen's width and height (0..1).</summary>
        public Vector2 screenNormalizedPos;
        public Vector2 screenPixelPos;

        /// <summary>Coordinates on the camera plane through the cube's centre.</summary>
        public Vector2 worldPlanePos;

        public SwipePointerData(Vector2 normalized, Vector2 pixels, Vector2 plane)
        {
            screenNormalizedPos = normalized;
            screenPixelPos = pixels;
            worldPlanePos = plane;
        }
    }

    /// <summary>
    /// The step fields run from the last reported step and the FromStart fields from the press;
    /// screen values are fractions of the screen.
    /// </summary>
    public struct SwipeDeltaData
    {
        /// <summary>
        /// Direction of worldStep alone, so it can differ from that of the whole swipe.
        /// </summary>
        public Axis direction;
        public Vector2 screenStep;
        public Vector2 worldStep;
        public Vector2 screenFromStart;
        public Vector2 worldFromStart;
        public SwipePointerData pointer;
    }

    public delegate void SwipeDelegate(Axis direction, bool earlyDetection);

    public delegate void SwipeStartHandler(SwipePointerData pos);

    public delegate void SwipeEndHandler(SwipePointerData pos);

    public delegate void SwipeUpdateHandler(SwipeDeltaData data);

    public delegate void SwipeStepHandler(SwipeDeltaData data);
}
