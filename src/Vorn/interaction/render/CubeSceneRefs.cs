/*
 * Carries the objects of one built cube scene between the building steps and on to the caller. The
 * constructor takes what exists once the cubelets and cameras are made, and those properties
 * cannot be reassigned; BuildExtras fills in the settable ones afterwards.
 */
using Vorn.Core.Goals;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;

namespace Vorn.Interaction.Render;

using Camera = Vorn.Engine.Rendering.Camera;

/// <summary>What <see cref="CubeSceneBuilder.Build"/> made.</summary>
public sealed class CubeSceneRefs
{
    public CubeSceneRefs(GameObject mainCube, CubeletTransforManager cubelets, CubeRenderer renderer, GameObject centre, Camera main, Camera ui, CubeMaterials materials)
    {
        MainCube = mainCube;
        Cubelets = cubelets;
        Renderer = renderer;
        Centre = centre;
        Main = main;
        UI = ui;
        Materials = materials;
    }

    public GameObject MainCube { get; }

    public CubeletTransforManager Cubelets { get; }

    public CubeRenderer Renderer { get; }

    public GameObject Centre { get; }

    public Camera Main { get; }

    public Camera UI { get; }

    public CubeMaterials Materials { get; }

    /// <summary>
    /// A shortcut to the one material behind every cubelet body, so a change to it shows on the
    /// whole cube.
    /// </summary>
    public Material Inside => Materials.Inside;

    /// <summary>
    /// Null, like the properties below, until BuildExtras has run.
    /// </summary>
    public GoalManager? Goals { get; set; }

    public VFXManager? VFX { get; set; }

    public CubeAnimator? Animator { get; set; }

    public CubeControllerVisualCoordinator? Coordinator { get; set; }

    public SuperResolution? SuperResolution { get; set; }
}
