using Vorn.Core.Model;

namespace Vorn.Interaction.Render;

/// <summary>The drawn cube's managers, found once when the cube scene is built.</summary>
public static class CubeScene
{
    public static CubeletTransforManager? Cubelets { get; set; }

    public static CubeRenderer? Renderer { get; set; }

    public static CubeAnimator? Animator { get; set; }

    public static VFXManager? VFX { get; set; }

    public static CubeControllerVisualCoordinator? Coordinator { get; set; }

    public static GoalManager? Goals { get; set; }

    public static CubeSceneRefs? Refs { get; set; }
}
