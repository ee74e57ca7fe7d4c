using System.Numerics;
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Rendering;

/// <summary>A shader with its property values, keyword variant and render state, shared by renderers.</summary>
public sealed class Material
{
    public static readonly int ColorId = Shader.PropertyToID("_Color");
    public static readonly int MainTextureId = Shader.PropertyToID("_MainTex");

    private readonly List<string> _keywords = new();

    public Material(Shader shader)
    {
        Shader = shader;
        Name = shader.Name;
        Properties.SetColor(ColorId, Color.White);
    }

    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        Properties.CopyFrom(source.Properties);
        _keywords.AddRange(source._keywords);
        RenderQueue = source.RenderQueue;
        Blend = source.Blend;
        DepthWrite = source.DepthWrite;
        DepthTest = source.DepthTest;
        Cull = source.Cull;
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    public ShaderPropertySet Properties { get; } = new();

    /// <summary>Draw order; from <see cref="Rendering.RenderQueue.TransparentStart"/> on, renderers sort far to near.</summary>
    public int RenderQueue { get; set; } = Rendering.RenderQueue.Geometry;

    public bool IsTransparent => RenderQueue >= Rendering.RenderQueue.TransparentStart;

    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    public bool DepthWrite { get; set; } = true;

    public bool DepthTest { get; set; } = true;

    public CullMode Cull { get; set; } = CullMode.Back;

    /// <summary>The main colour, "_Color".</summary>
    public Color Color
    {
        get => Properties.GetColor(ColorId);
        set => Properties.SetColor(ColorId, value);
    }

    /// <summary>The main texture, "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => Properties.GetTexture(MainTextureId);
        set => Properties.SetTexture(MainTextureId, value);
    }

    /// <summary>Keywords switched on, in the order they were enabled; each selects a shader variant.</summary>
    public IReadOnlyList<string> Keywords => _keywords;

    /// <summary>Changes each time the keyword set changes.</summary>
    public int KeywordVersion { get; private set; }

    public void EnableKeyword(string keyword)
    {
        if (!_keywords.Contains(keyword))
        {
            _keywords.Add(keyword);
            KeywordVersion++;
        }
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword))
        {
            KeywordVersion++;
        }
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public bool HasProperty(int id) => Properties.Has(id);

    public void SetFloat(int id, float value) => Properties.SetFloat(id, value);

    public void SetColor(int id, Color value) => Properties.SetColor(id, value);

    public void SetVector(int id, Vector4 value) => Properties.SetVector(id, value);

    public void SetTexture(int id, Texture? value) => Properties.SetTexture(id, value);

    public float GetFloat(int id) => Properties.GetFloat(id);

    public Color GetColor(int id) => Properties.GetColor(id);

    public Vector4 GetVector(int id) => Properties.GetVector(id);

    public Texture? GetTexture(int id) => Properties.GetTexture(id);

    /// <summary>Makes pass 0 the one <see cref="Graphics.DrawMeshNow(Mesh, Matrix4x4)"/> draws with; false for any other pass.</summary>
    public bool SetPass(int pass)
    {
        if (pass != 0)
        {
            return false;
        }
        Graphics.ActivePass = this;
        return true;
    }
}
