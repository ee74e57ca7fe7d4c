/*
 * Stores shader values in two parallel lists, ids and values, with a dictionary from each id to
 * its shared position. The typed setters pack their argument into a ShaderValue and go through
 * Set, which raises Version if something changed. The typed getters go through TryGet and fall
 * back to zero, clear or null for an unset id. Entries leave only through Clear, so positions hold
 * until then.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Rendering;

/// <summary>Shader property values by id, kept in the order they were first set.</summary>
public sealed class ShaderPropertySet
{
    private readonly List<int> _ids = new();
    private readonly List<ShaderValue> _values = new();
    private readonly Dictionary<int, int> _indexById = new();

    public int Count => _ids.Count;

    /// <summary>Goes up on every change, so a backend can skip values it already sent.</summary>
    public int Version { get; private set; }

    public int GetId(int index) => _ids[index];

    public ShaderValue GetValue(int index) => _values[index];

    public bool TryGet(int id, out ShaderValue value)
    {
        if (_indexById.TryGetValue(id, out var index))
        {
            value = _values[index];
            return true;
        }
        value = default;
        return false;
    }

    public bool Has(int id) => _indexById.ContainsKey(id);

    public void SetFloat(int id, float value) => Set(id, new ShaderValue(ShaderPropertyKind.Float, new Vector4(value, 0, 0, 0), null));

    public void SetColor(int id, Color value) => Set(id, new ShaderValue(ShaderPropertyKind.Color, new Vector4(value.R, value.G, value.B, value.A), null));

    public void SetVector(int id, Vector4 value) => Set(id, new ShaderValue(ShaderPropertyKind.Vector, value, null));

    /// <summary>
    /// A null texture is stored as an entry too, so Has is true for the id afterwards.
    /// </summary>
    public void SetTexture(int id, Texture? value) => Set(id, new ShaderValue(ShaderPropertyKind.Texture, Vector4.Zero, value));

    /// <summary>
    /// The kind is not checked: after SetColor with red 0.5 this returns 0.5, the X component.
    /// </summary>
    public float GetFloat(int id) => TryGet(id, out var v) ? v.Float : 0;

    public Color GetColor(int id)
    {
        if (!TryGet(id, out var v))
        {
            return Color.Clear;
        }
        return new Color(v.Vector.X, v.Vector.Y, v.Vector.Z, v.Vector.W);
    }

    public Vector4 GetVector(int id) => TryGet(id, out var v) ? v.Vector : Vector4.Zero;

    public Texture? GetTexture(int id) => TryGet(id, out var v) ? v.Texture : null;

    /// <summary>
    /// Clear raises Version once and each copied entry raises it again, so copying three values
    /// into a filled set adds four.
    /// </summary>
    public void CopyFrom(ShaderPropertySet other)
    {
        Clear();
        for (var i = 0; i < other.Count; i++)
        {
            Set(other._ids[i], other._values[i]);
        }
    }

    public void Clear()
    {
        if (_ids.Count == 0)
        {
            return;
        }
        _ids.Clear();
        _values.Clear();
        _indexById.Clear();
        Version++;
    }

    private void Set(int id, ShaderValue value)
    {
        if (_indexById.TryGetValue(id, out var index))
        {
            // Storing an equal value leaves Version alone, so setting 0.5 twice counts once.
            if (_values[index] == value)
            {
                return;
            }
            _values[index] = value;
        }
        else
        {
            // Count is read before the id is appended, which makes it the new entry's position.
            _indexById.Add(id, _ids.Count);
            _ids.Add(id);
            _values.Add(value);
        }
        Version++;
    }
}
