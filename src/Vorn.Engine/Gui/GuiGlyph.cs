using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Text;

namespace Vorn.Engine.Gui;

/// <summary>One placed character: <see cref="TopLeft"/> is its line box's top left in screen GUI pixels.</summary>
public readonly record struct GuiGlyph(Font Font, int Codepoint, Vector2 TopLeft, float Size, Color Color);
