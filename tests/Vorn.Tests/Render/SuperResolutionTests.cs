/*
 * Exercises SuperResolution: the texture size formula, the switching between supersampling and
 * frame blending, and the fit of its projection to the cube area. The scene tests take the object
 * from a CubeFixture and call Refresh first, because the target, bounds and projection override
 * are read after it. Frames are simulated by calling the private Update through Step. State is
 * observed on the main camera, which renders into the target, and on the UI camera, whose command
 * buffers draw the result.
 */
using Vorn.Interaction.Render;

namespace Vorn.Tests.Render;

public class SuperResolutionTests
{
    /// <summary>
    /// The product is cut to a whole number, not rounded: 1.5 × 101 = 151.5 gives 151. 2 × 5 = 10
    /// falls under the floor and becomes 16.
    /// </summary>
    [Theory]
    [InlineData(2f, 100f, 200)]
    [InlineData(2f, 80f, 160)]
    [InlineData(2f, 5f, 16)]
    [InlineData(1.5f, 101f, 151)]
    public void TheTextureIsTheAreaTimesTheScaleAndAtLeastSixteen(float scale, float pixels, int expected) =>
        Assert.Equal(expected, SuperResolution.TextureSize(scale, pixels));

    [Fact]
    public void OnOffAndBlendWarmUpSwitchTheBuffersAndKeepTheStateOverARebuild()
    {
        using var cube = new CubeFixture();
        var sr = cube.Scene.SuperResolution!;
        var main = cube.Scene.Main;
        var ui = cube.Scene.UI;
        sr.Refresh();
        Assert.True(sr.IsActive);
        Assert.Equal(SuperResolution.RenderMode.SSAA, sr.ActiveBuffer);
        Assert.Same(sr.Target, main.TargetTexture);
        Assert.NotNull(main.ProjectionOverride);
        Assert.Contains(ui.CommandBuffers, b => b.Name == "SR_QuadBlit");

        // Switching off hands the main camera a blend texture at once and removes the quad buffer,
        // but blending itself waits for the warm-up frames.
        sr.DisableRendering();
        Assert.False(sr.IsActive);
        Assert.Null(main.ProjectionOverride);
        Assert.Equal(SuperResolution.RenderMode.BlendWarmup, sr.ActiveBuffer);
        Assert.True(sr.IsBlendWarmup);
        Assert.Equal("SR_Blend0", main.TargetTexture!.Name);
        Assert.Equal(SuperResolution.MSAA_LEVEL, SuperResolution.MultisamplingLevel);
        Assert.DoesNotContain(ui.CommandBuffers, b => b.Name == "SR_QuadBlit");
        // The warm-up outlasts the first update and ends on the second, when the frame blend
        // buffer appears on the UI camera.
        Step(sr);
        Assert.Equal(SuperResolution.RenderMode.BlendWarmup, sr.ActiveBuffer);
        Step(sr);
        Assert.Equal(SuperResolution.RenderMode.Blend, sr.ActiveBuffer);
        Assert.Single(ui.CommandBuffers, b => b.Name == "SR_FrameBlend");

        // A rebuild while switched off must not switch supersampling back on; it starts the
        // warm-up again from Blend.
        sr.ForceRecreate();
        Assert.False(sr.IsActive);
        Assert.Equal(SuperResolution.RenderMode.BlendWarmup, sr.ActiveBuffer);

        sr.EnableRendering();
        Assert.True(sr.IsActive);
        Assert.Equal(SuperResolution.RenderMode.SSAA, sr.ActiveBuffer);
        Assert.Equal(0, SuperResolution.MultisamplingLevel);
        // Exactly one buffer may remain, so the blend buffer has to be gone after the switch back.
        Assert.Single(ui.CommandBuffers);
    }

    [Fact]
    public void TheSnappedRectangleHoldsTheCubeAreaAndTheProjectionMatchesIt()
    {
        using var cube = new CubeFixture();
        var sr = cube.Scene.SuperResolution!;
        sr.Refresh();
        var (left, right, bottom, top) = sr.Bounds;
        var main = cube.Scene.Main;
        var projection = main.ProjectionOverride!.Value;
        // Off-centre orthographic: x' = m11 x + m41; the rectangle's edges map to at least ±1.
        Assert.True(projection.M11 * left + projection.M41 >= -1.0001f && projection.M11 * right + projection.M41 <= 1.0001f);
        Assert.True(projection.M22 * bottom + projection.M42 >= -1.0001f && projection.M22 * top + projection.M42 <= 1.0001f);
        // An orthographic M11 is 2 / width, so dividing 2 by it recovers the width in world units;
        // M22 gives the height likewise.
        var widthUnits = 2 / projection.M11;
        var heightUnits = 2 / projection.M22;
        var pixelsPerUnit = Vorn.Engine.Platform.Screen.Height / (2 * main.OrthographicSize);
        Assert.Equal(sr.Target!.Width / (float)sr.Target.Height, widthUnits / heightUnits, 2);
        // Cutting to whole pixels may lose up to one pixel, hence -1; the 0.001 on the other side
        // allows for float error.
        Assert.InRange(sr.Target.Width - sr.m_SuperSamplingScale * widthUnits * pixelsPerUnit, -1f, 0.001f);
    }

    /// <summary>
    /// Update is private, so reflection finds it by name; renaming it makes GetMethod return null
    /// and the tests using this helper fail here.
    /// </summary>
    private static void Step(SuperResolution sr) =>
        typeof(SuperResolution).GetMethod("Update", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(sr, null);
}
