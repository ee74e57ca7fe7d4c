using Vorn.Core.Flow;

namespace Vorn.Interaction.Control;

/// <summary>The installed cubelet transforms; the cubelet manager installs itself when it starts.</summary>
public static class CubeletTransforms
{
    static CubeletTransforms() => GameStatics.Register(static () => Current = new NoCubeletTransforms());

    public static ICubeletTransforms Current { get; set; } = new NoCubeletTransforms();
}
