using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

namespace Vorn.Engine.UI;

/// <summary>What a node draws in its rectangle; drawn by the canvas after the game's cameras, in tree order.</summary>
public abstract class Graphic
{
    /// <summary>The node that holds this graphic; set by <see cref="RectNode.SetGraphic{T}"/>.</summary>
    public RectNode? Node { get; internal set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>When true the pointer hits this graphic's rectangle (and stops there).</summary>
    public bool RaycastTarget { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Queues this frame's drawing; <paramref name="toScreen"/> maps the node's space to screen pixels.</summary>
    public abstract void Draw(in Matrix3x2 toScreen, Rect rect, float alpha);

    /// <summary>The colour with its alpha multiplied by the groups above.</summary>
    protected Color Faded(float alpha) => Color with { A = Color.A * alpha };

    /// <summary>Queues the triangles added to the shape buffer since <paramref name="firstIndex"/> in the node's space.</summary>
    protected static void EndShapes(int firstIndex, in Matrix3x2 toScreen)
    {
        var queue = Graphics.Immediate;
        queue.AddShapes(firstIndex, queue.Shapes.IndexCount - firstIndex, new Matrix4x4(toScreen), null);
    }
}
