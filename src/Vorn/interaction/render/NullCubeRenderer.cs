namespace Vorn.Interaction.Render;

/// <summary>Stands in for the cube renderer until it exists; draws nothing.</summary>
public sealed class NullCubeRenderer : CubeRenderer
{
    public override void Init()
    {
    }

    public override void ResetRotationShaderState()
    {
    }
}
