/*
 * Holds the colour sets of the panel's themes as immutable values in a static table.
 */
using Vorn.Engine.Mathematics;

namespace Vorn.DevTools.Panel;

/// <summary>The seven colours of one panel theme; <see cref="Presets"/> is indexed by <see cref="DevGUI.ThemePreset"/>.</summary>
public readonly record struct ThemeColors(Color Background, Color Header, Color Text, Color Accent, Color Active, Color Border, Color ValueHighlight)
{
    /// <summary>
    /// An entry's position is its theme, so reordering entries or the enum alone would swap themes,
    /// and a new preset needs an entry at its own index. Within an entry the colours follow the
    /// record's parameter order; only Background has a fourth component below 1. The array is
    /// shared, and readonly protects the reference, not its elements.
    /// </summary>
    public static readonly ThemeColors[] Presets =
    {
        new(new(0.09f, 0.09f, 0.09f, 0.96f), new(0.13f, 0.13f, 0.13f, 1), new(0.92f, 0.92f, 0.92f, 1), new(0.35f, 0.35f, 0.35f, 1),
            new(1, 1, 1, 1), new(0.22f, 0.22f, 0.22f, 1), new(1, 0.82f, 0.25f, 1)),
        new(new(0.985f, 0.99f, 1, 0.98f), new(0.94f, 0.96f, 0.99f, 1), new(0.12f, 0.16f, 0.22f, 1), new(0.90f, 0.93f, 0.98f, 1),
            new(0.12f, 0.23f, 0.55f, 1), new(0.82f, 0.87f, 0.94f, 1), new(0.16f, 0.49f, 0.98f, 1)),
        new(new(0, 0, 0, 0.98f), new(0.05f, 0.05f, 0.05f, 1), new(0.95f, 0.95f, 0.95f, 1), new(0.13f, 0.13f, 0.13f, 1),
            new(1, 1, 1, 1), new(0.1f, 0.1f, 0.1f, 1), new(0, 0.65f, 1, 1)),
        new(new(0.06f, 0.06f, 0.06f, 0.98f), new(0.12f, 0.12f, 0.12f, 1), new(1, 1, 1, 1), new(0.9f, 0.75f, 0, 1),
            new(1, 1, 1, 1), new(0.4f, 0.4f, 0.4f, 1), new(1, 0.85f, 0.1f, 1)),
    };
}
