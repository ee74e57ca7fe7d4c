/*
 * Names what ShaderWarmer has to draw and can build itself from a JSON file. LoadResource fills
 * only shader names and keyword variants; materials and shaders stay empty unless a caller adds
 * them. ShaderWarmer turns the names into materials later, whereas variant materials are created
 * during loading.
 */
using Vorn.Engine.Rendering;

namespace Vorn.Interaction.Render;

/// <summary>What the shader warm-up draws: materials as they are, shaders with a fresh material, keyword variants.</summary>
public sealed class ShaderWarmupList
{
    public const string ResourceName = "ShaderWarmupList";

    public List<Material?> materials = new();
    public List<Shader?> shaders = new();
    public List<string?> shaderNames = new();
    public List<KeywordVariantWarmup> keywordVariants = new();
    public string shaderCacheVersion = "2";

    /// <summary>The shipped list ("config/shader_warmup.json"): every cube shader by name, and the blank tile variant.</summary>
    public static ShaderWarmupList? LoadResource()
    {
        var file = Engine.Content.ContentLoader.PathOf("config/shader_warmup.json");
        if (!File.Exists(file))
        {
            // Null means there is no file; ShaderWarmer accepts that and works from the scene's
            // materials.
            return null;
        }
        var names = Engine.Content.ContentLoader.LoadFile<ShaderWarmupNames>(file);
        var list = new ShaderWarmupList();
        list.shaderNames.AddRange(names.shaderNames);
        foreach (var variant in names.variants)
        {
            // A variant whose shader is not found is left out of the list.
            if (Shader.Find(variant.shader) is { } shader)
            {
                // Each variant gets its own material, so keywords switched on for one do not leak
                // into another.
                list.keywordVariants.Add(new KeywordVariantWarmup { material = new Material(shader), keyword = variant.keyword });
            }
        }
        return list;
    }

    public sealed class KeywordVariantWarmup
    {
        public Material? material;
        public string? keyword;
    }

    public sealed class ShaderWarmupNames
    {
        public List<string> shaderNames = new();
        public List<NamedVariant> variants = new();
    }

    public sealed class NamedVariant
    {
        public string shader = "";
        public string keyword = "";
    }
}
