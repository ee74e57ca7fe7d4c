using Vorn.Engine.Mathematics;

namespace Vorn.DevTools.Panel;

/// <summary>The tints of the colour and vector rows: chips behind the slider rows and the axis letters of the field rows.</summary>
public static class ChannelTints
{
    public static readonly Color[] Chips =
    {
        new(0.35f, 0.1225f, 0.1225f, 0.35f),
        new(0.1225f, 0.35f, 0.1225f, 0.35f),
        new(0.14f, 0.21f, 0.35f, 0.35f),
        new(0.315f, 0.315f, 0.315f, 0.35f),
    };

    public static readonly Color[] Axes =
    {
        new(1, 0.35f, 0.35f, 1),
        new(0.35f, 1, 0.35f, 1),
        new(0.4f, 0.6f, 1, 1),
    };
}
