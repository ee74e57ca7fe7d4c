/*
 * Holds the names declared in the cube shader sources against the ShaderParams table, and checks
 * how Shader.ReadSource expands includes and which values the globals start with. The theory scans
 * both stages of each listed shader with one generated regex. The include test points the static
 * ContentLoader.Root at a temporary folder, so it must put the old root back before other tests
 * read content. The last test needs a CubeFixture in place before it reads the defaults.
 */
using System.Text.RegularExpressions;
using Vorn.Engine.Content;
using Vorn.Engine.Rendering;
using Vorn.Interaction.Render;

namespace Vorn.Tests.Render;

public partial class ShaderContractTests
{
    // Names raylib binds itself.
    private static readonly string[] s_builtIn = ["mvp", "matModel", "_MainTex"];

    /// <summary>
    /// Group 1 is the declared name: "uniform vec4 tint;" yields "tint". Multiline lets ^ match at
    /// the start of each line rather than only at the start of the source.
    /// </summary>
    [GeneratedRegex(@"^\s*uniform\s+\w+\s+(\w+)\s*;", RegexOptions.Multiline)]
    private static partial Regex Uniform();

    [Theory]
    [InlineData("tile")]
    [InlineData("inside")]
    [InlineData("filler")]
    [InlineData("movecube")]
    [InlineData("solid")]
    [InlineData("blit")]
    public void EveryNameACubeShaderDeclaresIsInTheTable(string shader)
    {
        foreach (var extension in new[] { ".vs", ".fs" })
        {
            var source = Shader.ReadSource(shader, extension);
            // GLSL wants the version directive ahead of the code, so the expanded source must
            // still begin with it.
            Assert.StartsWith("#version 330", source);
            foreach (Match match in Uniform().Matches(source))
            {
                var name = match.Groups[1].Value;
                Assert.True(s_builtIn.Contains(name) || ShaderParams.AllNames.Contains(name), shader + extension + " declares " + name + ", which the table does not name");
            }
        }
    }

    [Fact]
    public void IncludesAreExpandedFromTheShadersFolderOnly()
    {
        // Reads the real shipped shader: no include line may remain, and the helper function's
        // text must be present in the result.
        var tile = Shader.ReadSource("tile", ".fs");
        Assert.DoesNotContain("#include", tile);
        Assert.Contains("float faceDarkness(vec3 n)", tile);

        var folder = Directory.CreateTempSubdirectory("vorn-shaders").FullName;
        var previous = ContentLoader.Root;
        try
        {
            ContentLoader.Root = folder;
            Directory.CreateDirectory(Path.Combine(folder, "shaders"));
            // The path climbs from shaders to its parent folder. Assert.Throws demands the exact
            // type, so a FileNotFoundException, which derives from IOException, would not pass:
            // the include has to be refused, not merely fail to open.
            File.WriteAllText(Path.Combine(folder, "shaders", "escape.fs"), "#version 330\n#include \"../secret.txt\"\n");
            Assert.Throws<IOException>(static () => Shader.ReadSource("escape", ".fs"));
        }
        finally
        {
            ContentLoader.Root = previous;
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void TheTableHoldsThirtyFiveGlobalsThenTheFourOthersAndStartsAtRest()
    {
        // 35 globals plus 4 others make 39. Adding a shader parameter means changing this number
        // and the test's name.
        Assert.Equal(39, ShaderParams.AllNames.Length);
        // A name listed twice would still satisfy the length check, so the distinct count must
        // match too.
        Assert.Equal(ShaderParams.AllNames.Length, ShaderParams.AllNames.Distinct().Count());
        using var cube = new CubeFixture();
        ShaderParams.SetDefaultShaderValues();
        Assert.Equal(0, Shader.GetGlobalFloat(ShaderParams.G_RotationAngle));
        Assert.Equal(System.Numerics.Vector4.Zero, Shader.GetGlobalVector(ShaderParams.G_RotationAxis));
        Assert.Equal(-2, Shader.GetGlobalFloat(ShaderParams.G_ActiveSlice));
        Assert.Equal(1, Shader.GetGlobalFloat(ShaderParams.GCos));
        Assert.Equal(0.09f, Shader.GetGlobalFloat(ShaderParams.G_RimLightStrength));
        Assert.NotNull(Shader.GetGlobalTexture(ShaderParams.G_LutTex));
        Assert.True(File.Exists(ContentLoader.PathOf("config/render.json")));
    }
}
