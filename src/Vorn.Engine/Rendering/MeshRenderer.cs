using Vorn.Engine.Scene;

namespace Vorn.Engine.Rendering;

/// <summary>Draws a mesh once per shared material slot, in the cameras whose culling mask holds its object's layer.</summary>
public sealed class MeshRenderer : Component
{
    private static readonly List<MeshRenderer> s_registered = new();
    private ShaderPropertySet? _block;
    private Material[] _sharedMaterials = Array.Empty<Material>();
    private bool _ownsMaterial;

    /// <summary>Renderers enabled at some point and not since disabled or destroyed, in order of enabling.</summary>
    public static IReadOnlyList<MeshRenderer> Registered => s_registered;

    public Mesh? Mesh { get; set; }

    /// <summary>While set, the cameras leave this renderer out of their draws; it stays enabled and registered.</summary>
    public bool ForceRenderingOff { get; set; }

    /// <summary>Materials shared with other renderers; changing one changes them all.</summary>
    public Material[] SharedMaterials
    {
        get => _sharedMaterials;
        set
        {
            _sharedMaterials = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>The first slot's shared material.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            if (value == null)
            {
                _sharedMaterials = Array.Empty<Material>();
            }
            else if (_sharedMaterials.Length == 0)
            {
                _sharedMaterials = new[] { value };
            }
            else
            {
                _sharedMaterials[0] = value;
            }
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own copy of the first slot's material, made on first use.</summary>
    public Material? Material
    {
        get
        {
            if (!_ownsMaterial && _sharedMaterials.Length > 0)
            {
                _sharedMaterials[0] = new Material(_sharedMaterials[0]);
                _ownsMaterial = true;
            }
            return SharedMaterial;
        }
    }

    /// <summary>The block's values, or null when the renderer has none.</summary>
    public ShaderPropertySet? PropertyBlockValues => _block is { Count: > 0 } ? _block : null;

    public bool HasPropertyBlock => PropertyBlockValues != null;

    public int Layer => GameObject.Layer;

    /// <summary>Copies the renderer's block values into <paramref name="destination"/> (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        if (_block == null)
        {
            destination.Clear();
            return;
        }
        destination.Properties.CopyFrom(_block);
    }

    /// <summary>Copies <paramref name="block"/>'s values in; null removes the block.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null)
        {
            _block?.Clear();
            return;
        }
        _block ??= new ShaderPropertySet();
        _block.CopyFrom(block.Properties);
    }

    protected internal override void OnEnable()
    {
        if (!s_registered.Contains(this))
        {
            s_registered.Add(this);
        }
    }

    protected internal override void OnDisable() => s_registered.Remove(this);

    protected internal override void OnDestroy() => s_registered.Remove(this);
}
