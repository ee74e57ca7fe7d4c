using Vorn.Core.Config;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;

namespace Vorn.Interaction.Render.Seams;

/// <summary>What the drawn cube asks of the orbit camera.</summary>
public interface IRenderCamera
{
    /// <summary>The camera kick toward a turn's axis.</summary>
    void TOAngleOffsets(Axis axis, float scale, float offsetMultiplier, float duration, ConfigCurve? curve, bool overrideDefaults);

    void SetBackgroundColor(Color color);

    void TweenBackgroundColor(Color color, float duration);
}
