/*
 * Turns shader property names into integer ids once, when the type is initialised, and writes the
 * globals that need a value before the first draw. SetDefaultShaderValues mixes settings from
 * Game.CC.Config with fixed numbers and ends by calling SetRotationRestState, which can also be
 * called alone to end a slice turn. The names are plain strings, so a spelling that differs from
 * the shader's breaks the link without a compile error. A new id also has to be added to AllNames
 * by hand, at the same place in the order.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Rendering;

namespace Vorn.Interaction.Render;

/// <summary>Ids of the cube shaders' property names and the start-up values of the globals.</summary>
public static class ShaderParams
{
    public static readonly int G_InsideOcclusionMin = Shader.PropertyToID("_G_InsideOcclusionMin");
    public static readonly int G_InsideOcclusionMax = Shader.PropertyToID("_G_InsideOcclusionMax");
    public static readonly int G_InsideGradientStart = Shader.PropertyToID("_G_InsideGradientStart");
    public static readonly int G_InsideGradientEnd = Shader.PropertyToID("_G_InsideGradientEnd");
    public static readonly int G_CameraColor = Shader.PropertyToID("_G_CameraColor");
    public static readonly int G_InsideBlurStep = Shader.PropertyToID("_G_InsideBlurStep");
    public static readonly int G_InsideBlurSigmaScale = Shader.PropertyToID("_G_InsideBlurSigmaScale");
    public static readonly int G_InsideBlurFwidthK = Shader.PropertyToID("_G_InsideBlurFwidthK");
    public static readonly int G_FaceDarknessX = Shader.PropertyToID("_G_FaceDarknessX");
    public static readonly int G_FaceDarknessY = Shader.PropertyToID("_G_FaceDarknessY");
    public static readonly int G_FaceDarknessZ = Shader.PropertyToID("_G_FaceDarknessZ");
    public static readonly int ColorMultiplyForParticles = Shader.PropertyToID("_ColorMultiplyForParticles");
    public static readonly int G_RimLightStrength = Shader.PropertyToID("_G_RimLightStrength");
    public static readonly int IsMatched = Shader.PropertyToID("_IsMatched");
    public static readonly int MatchAppearStartTime = Shader.PropertyToID("_MatchAppearStartTime");
    public static readonly int OcclusionColor = Shader.PropertyToID("_OcclusionColor");
    public static readonly int BorderColor = Shader.PropertyToID("_BorderColor");
    public static readonly int G_TileBorderFadeStart = Shader.PropertyToID("_G_TileBorderFadeStart");
    public static readonly int TileBorderIntensity = Shader.PropertyToID("_TileBorderIntensity");
    public static readonly int G_SliceHighlightRangeX = Shader.PropertyToID("_G_SliceHighlightRangeX");
    public static readonly int G_SliceHighlightRangeY = Shader.PropertyToID("_G_SliceHighlightRangeY");
    public static readonly int G_SliceHighlightRangeZ = Shader.PropertyToID("_G_SliceHighlightRangeZ");
    /// <summary>
    /// The angle, axis, active slice, sine, cosine and double sine describe one turn together. A
    /// global keeps its last value until it is written again, so code that changes one of them has
    /// to keep the others in step.
    /// </summary>
    public static readonly int G_RotationAngle = Shader.PropertyToID("_G_RotationAngle");
    public static readonly int G_RotationAxis = Shader.PropertyToID("_G_RotationAxis");
    public static readonly int G_ActiveSlice = Shader.PropertyToID("_G_ActiveSlice");
    public static readonly int GSin = Shader.PropertyToID("_G_Sin");
    public static readonly int GCos = Shader.PropertyToID("_G_Cos");
    public static readonly int G_SinDouble = Shader.PropertyToID("_G_SinDouble");
    public static readonly int GCameraForward = Shader.PropertyToID("_G_CameraForward");
    public static readonly int GCubeScale = Shader.PropertyToID("_G_CubeScale");
    public static readonly int G_SpecularPosAxes = Shader.PropertyToID("_G_SpecularPosAxes");
    public static readonly int G_SpecularNegAxes = Shader.PropertyToID("_G_SpecularNegAxes");
    /// <summary>
    /// The shader's name has no _G_ part although the field has one, and the texture is still set
    /// globally. The prefix is therefore no sure sign of whether a property is global.
    /// </summary>
    public static readonly int G_BlurLUT = Shader.PropertyToID("_BlurLUT");
    public static readonly int G_LutTex = Shader.PropertyToID("_G_LutTex");
    public static readonly int G_TileLightingMode = Shader.PropertyToID("_G_TileLightingMode");

    /// <summary>Moves made, written when a slice animation ends.</summary>
    public static readonly int Move = Shader.PropertyToID("_Move");

    /// <summary>The level's move budget, written when a slice animation ends.</summary>
    public static readonly int TotalMoves = Shader.PropertyToID("_TotalMoves");

    /// <summary>
    /// Inside this class the bare name Color means this integer id, not a colour type.
    /// </summary>
    public static readonly int Color = Shader.PropertyToID("_Color");

    public static readonly int SROpacity = Shader.PropertyToID("_SROpacity");

    /// <summary>Every name above, in declaration order: the contract with the shaders.</summary>
    public static readonly string[] AllNames =
    [
        "_G_InsideOcclusionMin", "_G_InsideOcclusionMax", "_G_InsideGradientStart", "_G_InsideGradientEnd",
        "_G_CameraColor", "_G_InsideBlurStep", "_G_InsideBlurSigmaScale", "_G_InsideBlurFwidthK",
        "_G_FaceDarknessX", "_G_FaceDarknessY", "_G_FaceDarknessZ", "_ColorMultiplyForParticles",
        "_G_RimLightStrength", "_IsMatched", "_MatchAppearStartTime", "_OcclusionColor", "_BorderColor",
        "_G_TileBorderFadeStart", "_TileBorderIntensity", "_G_SliceHighlightRangeX", "_G_SliceHighlightRangeY",
        "_G_SliceHighlightRangeZ", "_G_RotationAngle", "_G_RotationAxis", "_G_ActiveSlice", "_G_Sin", "_G_Cos",
        "_G_SinDouble", "_G_CameraForward", "_G_CubeScale", "_G_SpecularPosAxes", "_G_SpecularNegAxes",
        "_BlurLUT", "_G_LutTex", "_G_TileLightingMode", "_Move", "_TotalMoves", "_Color", "_SROpacity",
    ];

    /// <summary>
    /// Needs Game.CC and its config to be ready. Values are copied at the moment of the call, so a
    /// later change to the config reaches the shaders only when this runs again. Not every id gets
    /// a value here: the camera colour, face darkness, inside gradient and slice highlight ranges,
    /// for example, must be written elsewhere before a shader relies on them.
    /// </summary>
    public static void SetDefaultShaderValues()
    {
        var config = Game.CC.Config;
        Shader.SetGlobalFloat(G_RimLightStrength, config.SpecularStrength);
        // The cube's scale fills x, y and z, and w is 0.
        Shader.SetGlobalVector(GCubeScale, new Vector4(config.CubeScale, 0));
        Shader.SetGlobalFloat(G_InsideOcclusionMin, 0);
        Shader.SetGlobalFloat(G_InsideOcclusionMax, 1);
        // The three blur numbers are fixed here and not read from the config, so tuning them means
        // editing these lines.
        Shader.SetGlobalFloat(G_InsideBlurStep, 0.01f);
        Shader.SetGlobalFloat(G_InsideBlurSigmaScale, 2);
        Shader.SetGlobalFloat(G_InsideBlurFwidthK, 1.2f);
        Shader.SetGlobalFloat(G_TileBorderFadeStart, config.G_TileBorderFadeStart);
        Shader.SetGlobalTexture(G_BlurLUT, LookupTextures.InsideBlur);
        Shader.SetGlobalTexture(G_LutTex, LookupTextures.Identity);
        // Cast to a float because it travels as a float global; the shader sees only the number
        // behind the setting, so changing that number changes what the shader is told.
        Shader.SetGlobalFloat(G_TileLightingMode, (float)config.ColoredTileLighting);
        // Shaders that read the turn need a valid sine and cosine from the first frame, even
        // before any slice has moved.
        SetRotationRestState();
    }

    /// <summary>No slice turning: angle 0, axis zero, slice −2, sin 0, cos 1, double sin 0.</summary>
    public static void SetRotationRestState()
    {
        Shader.SetGlobalFloat(G_RotationAngle, 0);
        Shader.SetGlobalVector(G_RotationAxis, Vector4.Zero);
        Shader.SetGlobalFloat(G_ActiveSlice, -2);
        Shader.SetGlobalFloat(GSin, 0);
        // Sine 0 and cosine 1 belong to angle 0 and leave a point where it is: (3, 2) becomes (3·1
        // − 2·0, 3·0 + 2·1) = (3, 2). With a cosine of 0 as well, the same sum would collapse
        // every point to (0, 0).
        Shader.SetGlobalFloat(GCos, 1);
        Shader.SetGlobalFloat(G_SinDouble, 0);
    }
}
