namespace Vorn.LevelTool;

/// <summary>
/// A colour layout packed for the solver: the colour at each of the 54 positions (0 blank, 1..7) is three
/// bits, kept as three 54-bit planes so that a quarter turn moves a whole plane through byte tables.
/// </summary>
internal readonly struct PackedLayout : IEquatable<PackedLayout>
{
    public const int Positions = 54;

    private static readonly ulong s_hiddenPositions = HiddenPositions();

    public readonly ulong Low;
    public readonly ulong Middle;
    public readonly ulong High;

    public PackedLayout(ulong low, ulong middle, ulong high)
    {
        Low = low;
        Middle = middle;
        High = high;
    }

    /// <summary>Position n is tile n's home place: face n / 9, grid index n mod 9.</summary>
    public static PackedLayout Pack(ReadOnlySpan<byte> colours)
    {
        ulong low = 0, middle = 0, high = 0;
        for (var p = 0; p < Positions; p++)
        {
            var bit = 1UL << p;
            var colour = colours[p];
            low |= (colour & 1) != 0 ? bit : 0;
            middle |= (colour & 2) != 0 ? bit : 0;
            high |= (colour & 4) != 0 ? bit : 0;
        }
        return new PackedLayout(low, middle, high);
    }

    private ulong Coloured => Low | Middle | High;

    /// <summary>True when some colour stands on a face the camera never shows.</summary>
    public bool HasHiddenColour => (Coloured & s_hiddenPositions) != 0;

    public bool Equals(PackedLayout other) => Low == other.Low && Middle == other.Middle && High == other.High;

    public override bool Equals(object? obj) => obj is PackedLayout other && Equals(other);

    public override int GetHashCode()
    {
        var h = (Low * 0x9E3779B97F4A7C15UL) ^ (Middle * 0xC2B2AE3D27D4EB4FUL) ^ (High * 0x165667B19E3779F9UL);
        return (int)(h ^ (h >> 29) ^ (h >> 47));
    }

    private static ulong HiddenPositions()
    {
        ulong mask = 0;
        for (var p = 0; p < Positions; p++)
        {
            mask |= Layout.IsVisible(p) ? 0 : 1UL << p;
        }
        return mask;
    }

    public static bool operator ==(PackedLayout a, PackedLayout b) => a.Equals(b);

    public static bool operator !=(PackedLayout a, PackedLayout b) => !a.Equals(b);
}
