namespace Vorn.Interaction.Render;

public enum ShapeKind
{
    /// <summary>A rectangle outline of <see cref="ShapeRenderer.Size"/> about the origin.</summary>
    Rectangle,

    /// <summary>A line from the origin along +x of length <see cref="ShapeRenderer.Size"/>.x.</summary>
    Line,

    /// <summary>A ring of radius <see cref="ShapeRenderer.Size"/>.x.</summary>
    Ring,
}
