/*
 * Forwards typed gets and sets, keyed by property id, to one ShaderPropertySet. MeshRenderer
 * copies those values in SetPropertyBlock and GetPropertyBlock, so a block can be refilled and
 * reused for another renderer, and changing it later has no effect until it is set again.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Rendering;

/// <summary>Per-renderer values that override its materials' values without copying the materials.</summary>
public sealed class MaterialPropertyBlock
{
    public ShaderPropertySet Properties { get; } = new();

    public bool IsEmpty => Properties.Count == 0;

    public void SetFloat(int id, float value) => Properties.SetFloat(id, value);

    public void SetColor(int id, Color value) => Properties.SetColor(id, value);

    public void SetVector(int id, Vector4 value) => Properties.SetVector(id, value);

    public void SetTexture(int id, Texture? value) => Properties.SetTexture(id, value);

    public float GetFloat(int id) => Properties.GetFloat(id);

    public Color GetColor(int id) => Properties.GetColor(id);

    public Vector4 GetVector(int id) => Properties.GetVector(id);

    public void Clear() => Properties.Clear();
}
