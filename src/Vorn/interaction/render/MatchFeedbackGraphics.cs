using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.Scene;

namespace Vorn.Interaction.Render;

/// <summary>The thin outline around a tile while it sits on its goal; it lies on the tile's facelet.</summary>
public sealed class MatchFeedbackGraphics : Component, IMatchFeedback
{
    public ShapeRenderer? GFX;

    bool IMatchFeedback.Enabled
    {
        get => GFX != null && GFX.Enabled;
        set
        {
            if (GFX != null)
            {
                GFX.Enabled = value;
            }
        }
    }

    public float Thickness
    {
        get => GFX?.Thickness ?? 0;
        set
        {
            if (GFX != null)
            {
                GFX.Thickness = value;
            }
        }
    }

    /// <summary>World position of the outline.</summary>
    public Vector3 Position => Transform.Position;
}
