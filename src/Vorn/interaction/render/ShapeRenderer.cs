using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;

namespace Vorn.Interaction.Render;

/// <summary>A vector shape laid in its object's local xy plane, drawn by <see cref="ShapesPass"/> of the cameras that see its layer.</summary>
public sealed class ShapeRenderer : Component
{
    private static readonly List<ShapeRenderer> s_enabled = new();

    public ShapeKind Kind;
    public Vector2 Size = Vector2.One;
    public float Thickness = 0.05f;
    public Color Color = Color.White;

    /// <summary>Rectangles: a hard border (no rounding).</summary>
    public bool HardBorder = true;

    public static IReadOnlyList<ShapeRenderer> All => s_enabled;

    protected override void OnEnable()
    {
        if (!s_enabled.Contains(this))
        {
            s_enabled.Add(this);
        }
    }

    protected override void OnDisable() => s_enabled.Remove(this);

    protected override void OnDestroy() => s_enabled.Remove(this);
}
