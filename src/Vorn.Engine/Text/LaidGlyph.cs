using System.Numerics;
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Text;

/// <summary>One placed character: <see cref="TopLeft"/> is its line box's top left in pixels from the screen's bottom left.</summary>
public readonly record struct LaidGlyph(Font Font, int Codepoint, Vector2 TopLeft, float Size, Color Color);
