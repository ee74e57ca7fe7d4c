using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

namespace Vorn.Engine.Gui;

/// <summary>
/// One recorded GUI draw in screen GUI pixels (top left origin), cut to <see cref="Clip"/>. Text uses
/// glyphs [First, First + Count) of the list; a line runs from A to B; a texture draw shows <see cref="Texture"/>.
/// </summary>
public readonly record struct GuiDrawCommand(
    GuiDrawKind Kind,
    GuiRect Rect,
    Color Color,
    GuiRect Clip,
    int First = 0,
    int Count = 0,
    Vector2 A = default,
    Vector2 B = default,
    float Width = 0,
    Texture? Texture = null);
