using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Shapes;
using Vorn.Interaction.Camera;

namespace Vorn.Interaction.Render;

using Camera = Vorn.Engine.Rendering.Camera;

/// <summary>
/// On a camera's object: draws the enabled shapes of the layers it sees after its meshes, tested against
/// their depth. The goals its companion camera shows are drawn here too, so they share that depth.
/// </summary>
public sealed class ShapesPass : Component, IPostRenderHandler
{
    public Camera? Companion;

    public bool Draws(Camera camera, int layer) =>
        camera.SeesLayer(layer) || (layer == RenderLayers.Requests && Companion != null && Companion.SeesLayer(layer));

    public void OnPostRender(Camera camera)
    {
        var shapes = ShapeRenderer.All;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.IsActiveAndEnabled || !Draws(camera, shape.GameObject.Layer) || shape.Color.A <= 0 || shape.Thickness <= 0)
            {
                continue;
            }
            Draw.UseWorld(camera, shape.Transform.LocalToWorldMatrix);
            switch (shape.Kind)
            {
                case ShapeKind.Rectangle:
                    var half = shape.Size * 0.5f;
                    var border = MathF.Min(shape.Thickness, MathF.Min(half.X, half.Y));
                    Draw.Rectangle(-half, shape.Size, Color.Clear, shape.HardBorder ? 0 : border, border, shape.Color);
                    break;
                case ShapeKind.Line:
                    Draw.Line(Vector2.Zero, new Vector2(shape.Size.X, 0), shape.Thickness, shape.Color);
                    break;
                case ShapeKind.Ring:
                    Draw.Ring(Vector2.Zero, shape.Size.X, shape.Thickness, shape.Color);
                    break;
            }
        }
        Draw.UseScreen();
    }
}
