using System.Numerics;
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Rendering;

/// <summary>A recorded list of render steps a camera runs before its opaque pass, every frame it is attached.</summary>
public sealed class CommandBuffer
{
    private readonly List<RenderCommand> _commands = new();

    public CommandBuffer(string name = "") => Name = name;

    public string Name { get; set; }

    public IReadOnlyList<RenderCommand> Commands => _commands;

    public void Clear() => _commands.Clear();

    public void SetGlobalFloat(int id, float value) =>
        Add(new RenderCommand(RenderCommandKind.SetGlobal, id, new ShaderValue(ShaderPropertyKind.Float, new Vector4(value, 0, 0, 0), null), null, null, default, null, null, null));

    public void SetGlobalColor(int id, Color value) =>
        Add(new RenderCommand(RenderCommandKind.SetGlobal, id, new ShaderValue(ShaderPropertyKind.Color, new Vector4(value.R, value.G, value.B, value.A), null), null, null, default, null, null, null));

    public void SetGlobalVector(int id, Vector4 value) =>
        Add(new RenderCommand(RenderCommandKind.SetGlobal, id, new ShaderValue(ShaderPropertyKind.Vector, value, null), null, null, default, null, null, null));

    public void SetGlobalTexture(int id, Texture? value) =>
        Add(new RenderCommand(RenderCommandKind.SetGlobal, id, new ShaderValue(ShaderPropertyKind.Texture, Vector4.Zero, value), null, null, default, null, null, null));

    /// <summary>Draws the renderer's mesh with <paramref name="material"/> (its first shared material when null) and its property block.</summary>
    public void DrawRenderer(MeshRenderer renderer, Material? material = null) =>
        Add(new RenderCommand(RenderCommandKind.DrawRenderer, 0, default, renderer, null, default, material, null, null));

    public void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material) =>
        Add(new RenderCommand(RenderCommandKind.DrawMesh, 0, default, null, mesh, matrix, material, null, null));

    /// <summary>Copies <paramref name="source"/> over the whole destination (the camera's target when null) through <paramref name="material"/>.</summary>
    public void Blit(Texture source, RenderTexture? destination, Material? material = null) =>
        Add(new RenderCommand(RenderCommandKind.Blit, 0, default, null, null, default, material, source, destination));

    private void Add(RenderCommand command) => _commands.Add(command);
}
