/*
 * Sends material values to one compiled shader and skips those it already holds. Three arrays
 * indexed by property id remember the uniform location, the last vector sent and the texture slot;
 * Grow must cover an id before they are read. For a draw, ResetTextures comes first, then Apply
 * once per property set. Textures are not sent as uniforms but placed in Material.Maps, which
 * raylib binds when it draws the mesh.
 */
using System.Numerics;
using Raylib_cs;
using Vorn.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Vorn.Engine.Raylib;

/// <summary>One compiled variant of a shader, with its uniform locations and texture slots by property id.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    /// <summary>
    /// Means not looked up yet. It differs from -1, raylib's answer for a uniform the shader lacks,
    /// so that answer is cached too.
    /// </summary>
    private const int Unknown = -2;

    // Material map slots raylib binds as 2D textures (the others are cube maps).
    private static readonly int[] s_textureSlots = { 0, 1, 2, 3, 4, 5, 6 };

    private int[] _locations = Array.Empty<int>();
    private Vector4[] _sent = Array.Empty<Vector4>();
    private int[] _slotByProperty = Array.Empty<int>();
    /// <summary>
    /// Next free index into s_textureSlots. It starts at 1 because slot 0 is reserved for the main
    /// texture.
    /// </summary>
    private int _nextSlot = 1;

    public ShaderProgram(RlShader shader)
    {
        Shader = shader;
        Material = Raylib_cs.Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        var mainTexture = Raylib_cs.Raylib.GetShaderLocation(shader, "_MainTex");
        // Locs is a pointer, so this write is seen through each copy of the shader struct,
        // including the one in Material.
        shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = mainTexture;
        Material.Shader = shader;
        Grow(Rendering.Material.MainTextureId);
        _slotByProperty[Rendering.Material.MainTextureId] = 0;
    }

    public RlShader Shader { get; }

    public RlMaterial Material;

    /// <summary>Sends the values of <paramref name="set"/>; later sets override earlier ones of the same draw.</summary>
    public void Apply(ShaderPropertySet set, RaylibResources resources)
    {
        for (var i = 0; i < set.Count; i++)
        {
            var id = set.GetId(i);
            var value = set.GetValue(i);
            if (value.Kind == ShaderPropertyKind.Texture)
            {
                BindTexture(id, value.Texture, resources);
                continue;
            }
            var location = Location(id);
            // The shader keeps its uniform values between draws, so an equal value need not be
            // sent again. Properties the shader does not use are dropped here.
            if (location < 0 || _sent[id] == value.Vector)
            {
                continue;
            }
            _sent[id] = value.Vector;
            var v = value.Vector;
            if (value.Kind == ShaderPropertyKind.Float)
            {
                Raylib_cs.Raylib.SetShaderValue(Shader, location, &v.X, ShaderUniformDataType.Float);
            }
            else
            {
                Raylib_cs.Raylib.SetShaderValue(Shader, location, &v, ShaderUniformDataType.Vec4);
            }
        }
    }

    /// <summary>Puts the default white texture in every slot, before a draw's values are applied.</summary>
    public void ResetTextures()
    {
        for (var s = 0; s < _nextSlot; s++)
        {
            Material.Maps[s_textureSlots[s]].Texture = RaylibResources.WhiteTexture;
        }
    }

    private void BindTexture(int id, Texture? texture, RaylibResources resources)
    {
        Grow(id);
        var slot = _slotByProperty[id];
        // A slot is assigned at the first bind and kept for good. Six remain besides the main
        // texture; once they are used up, or if the shader lacks the sampler, the texture is
        // ignored.
        if (slot < 0)
        {
            var location = Location(id);
            if (location < 0 || _nextSlot >= s_textureSlots.Length)
            {
                return;
            }
            slot = _nextSlot++;
            _slotByProperty[id] = slot;
            // Tells raylib which sampler reads this map, using the same offset for the location as
            // for the map.
            Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + s_textureSlots[slot]] = location;
        }
        Material.Maps[s_textureSlots[slot]].Texture = texture == null ? RaylibResources.WhiteTexture : resources.TextureOf(texture);
    }

    private int Location(int id)
    {
        Grow(id);
        if (_locations[id] == Unknown)
        {
            _locations[id] = Raylib_cs.Raylib.GetShaderLocation(Shader, Rendering.Shader.NameOfId(id));
        }
        return _locations[id];
    }

    private void Grow(int id)
    {
        if (id < _locations.Length)
        {
            return;
        }
        var old = _locations.Length;
        // Leaves room to spare so that rising ids seldom resize: id 5 gives 64 entries, and id 64
        // then gives 130.
        var size = Math.Max(64, (id + 1) * 2);
        Array.Resize(ref _locations, size);
        Array.Resize(ref _sent, size);
        Array.Resize(ref _slotByProperty, size);
        for (var i = old; i < size; i++)
        {
            _locations[i] = Unknown;
            // NaN equals nothing, itself included, so the first value is sent even when it is
            // zero.
            _sent[i] = new Vector4(float.NaN);
            _slotByProperty[i] = -1;
        }
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
