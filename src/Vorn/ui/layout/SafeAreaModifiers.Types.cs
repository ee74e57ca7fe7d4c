/*
 * Holds the plain data from which SafeAreaModifiers works out an element's shift. A Rule pairs a
 * test with a Modifier, and the chosen condition and mode decide which fields count: threshold is
 * read only for GapAbove, swizzle and the flips only for CopyFrom. Edge values double as array
 * indices in the gap measuring and the first-match pass.
 */
using System.Numerics;

namespace Vorn.UI.Layout;

public sealed partial class SafeAreaModifiers
{
    /// <summary>
    /// Indexes the four-element gap and done arrays, so the values must stay within 0 to 3.
    /// </summary>
    public enum Edge
    {
        Top = 0,
        Bottom = 1,
        Left = 2,
        Right = 3,
    }

    public enum TargetAxis
    {
        Auto = 0,
        X = 1,
        Y = 2,
    }

    public enum Swizzle
    {
        XY = 0,
        YX = 1,
        XX = 2,
        YY = 3,
    }

    public enum Condition
    {
        Always = 0,
        GapAbove = 1,
        HasAnySafeArea = 2,
        NoSafeArea = 3,
        HasNotch = 4,
        MightHaveDynamicIsland = 5,
        IsIphone = 6,
        IsIpad = 7,
        DeviceNewerThan = 8,
        DeviceOlderThan = 9,
        DeviceIsOneOf = 10,
        IsPlus = 11,
    }

    /// <summary>A test of the safe-area gaps or the device model, and the move it makes on one edge's behalf.</summary>
    public record struct Rule
    {
        public Condition condition;
        public bool not;
        /// <summary>
        /// The edge whose gap GapAbove tests; it may differ from edge, whose gap feeds the
        /// modifier.
        /// </summary>
        public Edge conditionEdge;
        public float threshold;
        public int deviceGeneration;
        public int[]? deviceGenerations;
        public Edge edge;
        public Modifier modifier;
    }

    /// <summary>How a matching rule moves the element.</summary>
    public record struct Modifier
    {
        public enum Mode
        {
            None = 0,
            FixedOffset = 1,
            RelativeToGap = 2,
            Compensate = 3,
            SetValue = 4,
            CopyFrom = 5,
        }

        public enum GapApplication
        {
            Offset = 0,
            Assign = 1,
        }

        public Mode mode;
        public TargetAxis axis;
        public Vector2 fixedOffset;
        public GapApplication gapApplication;
        public float k;
        public bool clampMax;
        public float max;
        public float setValue;
        public Swizzle swizzle;
        public bool flipX;
        public bool flipY;
        public Vector2 copyFromOffset;
    }
}
