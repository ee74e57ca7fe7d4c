using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Shapes;

namespace Vorn.Interaction.Render;

using Camera = Vorn.Engine.Rendering.Camera;

/// <summary>On a camera's object: draws the enabled shapes of the layers it sees after its meshes.</summary>
public sealed class ShapesPass : Component, IPostRenderHandler
{
    public void OnPostRender(Camera camera)
    {
        var shapes = ShapeRenderer.All;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.IsActiveAndEnabled || !camera.SeesLayer(shape.GameObject.Layer) || shape.Color.A <= 0 || shape.Thickness <= 0)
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
