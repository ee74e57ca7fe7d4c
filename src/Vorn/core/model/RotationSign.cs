namespace Vorn.Core.Model;

/// <summary>The sign of a quarter turn: +90° or −90° (the same as +90° about the opposite axis).</summary>
public enum RotationSign
{
    POSITIVE = 0,
    NEGATIVE = 1,
}
