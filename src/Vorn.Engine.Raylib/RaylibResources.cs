using System.Numerics;
using System.Text;
using Raylib_cs;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Text;
using EngineMesh = Vorn.Engine.Rendering.Mesh;
using EngineShader = Vorn.Engine.Rendering.Shader;
using RlFont = Raylib_cs.Font;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = Vorn.Engine.Rendering.Texture2D;

namespace Vorn.Engine.Raylib;

/// <summary>The device copies of engine meshes, textures, shaders and fonts, made on first use and refreshed when they change.</summary>
internal sealed unsafe class RaylibResources : IDisposable
{
    /// <summary>Pixel size fonts are rasterised at; other sizes scale it.</summary>
    private const int FontBaseSize = 64;

    /// <summary>
    /// Owns the programs. A null value marks a variant that failed, so it is neither compiled nor
    /// logged again.
    /// </summary>
    private readonly Dictionary<string, ShaderProgram?> _programsByVariant = new(StringComparer.Ordinal);
    /// <summary>
    /// Refers to programs owned by _programsByVariant, so entries here can be replaced without
    /// disposing anything.
    /// </summary>
    private readonly Dictionary<Rendering.Material, (int KeywordVersion, EngineShader Shader, ShaderProgram? Program)> _programsByMaterial = new();
    private readonly List<IDisposable> _owned = new();

    // Fonts live for the process, their atlases only as long as this window's context.
    private readonly List<Text.Font> _fonts = new();
    private readonly HashSet<string> _reportedShaders = new(StringComparer.Ordinal);

    /// <summary>
    /// Paired with the unsubscription in Dispose.
    /// </summary>
    public RaylibResources() => Graphics.TextureReleased += OnTextureReleased;

    /// <summary>
    /// Describes raylib's built-in white texture without creating one. It belongs to raylib, so it
    /// must not be unloaded or added to _owned.
    /// </summary>
    public static RlTexture WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The compiled variant for the material's shader and keywords; null (logged once) when it does not compile.</summary>
    public ShaderProgram? ProgramOf(Rendering.Material material)
    {
        // Skips building the variant key on each draw. The keyword version and the shader are both
        // compared because either can change on a living material and lead to a different program.
        if (_programsByMaterial.TryGetValue(material, out var cached) && cached.KeywordVersion == material.KeywordVersion && cached.Shader == material.Shader)
        {
            return cached.Program;
        }
        var program = ProgramOf(material.Shader, material.Keywords);
        _programsByMaterial[material] = (material.KeywordVersion, material.Shader, program);
        return program;
    }

    public ShaderProgram? ProgramOf(EngineShader shader, IReadOnlyList<string> keywords)
    {
        // The key is the shader name followed by its sorted keywords, so the order in which
        // keywords were enabled does not matter: shader S with B, A and with A, B both give "S A
        // B" and share one program. The sort works on a copy, leaving the caller's list as it was.
        var key = new StringBuilder(shader.Name);
        var sorted = new List<string>(keywords);
        sorted.Sort(StringComparer.Ordinal);
        foreach (var keyword in sorted)
        {
            key.Append(' ').Append(keyword);
        }
        var variant = key.ToString();
        if (_programsByVariant.TryGetValue(variant, out var program))
        {
            return program;
        }
        program = Compile(shader, sorted);
        // Stored even when null; see the field.
        _programsByVariant.Add(variant, program);
        return program;
    }

    /// <summary>
    /// Returns the uploaded mesh while versions match. Otherwise the whole mesh is rebuilt, since
    /// its vertex count or set of attributes may have changed, so callers should ask again for each
    /// use and not keep the returned struct.
    /// </summary>
    public RlMesh MeshOf(EngineMesh mesh)
    {
        if (mesh.DeviceData is DeviceMesh current && current.Version == mesh.Version)
        {
            return current.Mesh;
        }
        if (mesh.DeviceData is DeviceMesh stale)
        {
            // Freed here, so the shutdown must not free it again.
            _owned.Remove(stale);
            stale.Dispose();
        }
        var uploaded = new DeviceMesh(mesh);
        mesh.DeviceData = uploaded;
        _owned.Add(uploaded);
        return uploaded.Mesh;
    }

    public RlTexture TextureOf(Texture texture)
    {
        switch (texture)
        {
            case RenderTexture target:
                return TargetOf(target).Texture;
            case Texture2D image:
                // An unchanged image costs one version comparison. A changed one is rewritten in
                // place, which keeps the device id, so the entry in _owned stays valid and nothing
                // new is added.
                if (image.DeviceData is DeviceTexture current && current.Version == image.Version)
                {
                    return current.Texture;
                }
                if (image.DeviceData is DeviceTexture old)
                {
                    old.Update(image);
                    return old.Texture;
                }
                var made = new DeviceTexture(image);
                image.DeviceData = made;
                _owned.Add(made);
                return made.Texture;
            default:
                // Covers null as well as other texture kinds, so a draw still has something to
                // sample.
                return WhiteTexture;
        }
    }

    /// <summary>
    /// Made once at the texture's size and kept in DeviceData as a boxed struct. It is left out of
    /// _owned because OnTextureReleased frees it and resets DeviceData, after which the next call
    /// here makes a new one.
    /// </summary>
    public RenderTexture2D TargetOf(RenderTexture texture)
    {
        if (texture.DeviceData is RenderTexture2D target)
        {
            return target;
        }
        target = Raylib_cs.Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, FilterOf(texture.Filter));
        texture.DeviceData = target;
        return target;
    }

    public RlFont FontOf(Text.Font font)
    {
        if (font.DeviceData is RlFont loaded && font.DeviceVersion == GlyphSet.Version)
        {
            return loaded;
        }
        if (font.DeviceData is RlFont stale)
        {
            Raylib_cs.Raylib.UnloadFont(stale);
        }
        else
        {
            _fonts.Add(font);
        }
        font.DeviceVersion = GlyphSet.Version;
        loaded = Raylib_cs.Raylib.LoadFontEx(font.Path, FontBaseSize, GlyphSet.Codepoints, GlyphSet.Codepoints.Length);
        Raylib_cs.Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        font.DeviceData = loaded;
        return loaded;
    }

    /// <summary>
    /// Modes other than Point and Trilinear fall back to bilinear.
    /// </summary>
    public static TextureFilter FilterOf(FilterMode mode) => mode switch
    {
        FilterMode.Point => TextureFilter.Point,
        FilterMode.Trilinear => TextureFilter.Trilinear,
        _ => TextureFilter.Bilinear,
    };

    public void Dispose()
    {
        Graphics.TextureReleased -= OnTextureReleased;
        foreach (var owned in _owned)
        {
            owned.Dispose();
        }
        foreach (var program in _programsByVariant.Values)
        {
            program?.Dispose();
        }
        _owned.Clear();
        foreach (var font in _fonts)
        {
            if (font.DeviceData is RlFont loaded)
            {
                Raylib_cs.Raylib.UnloadFont(loaded);
            }
            font.DeviceData = null;
        }
        _fonts.Clear();
        _programsByVariant.Clear();
        _programsByMaterial.Clear();
    }

    /// <summary>
    /// Does nothing for a texture that was never drawn to or sampled, as it has no device target.
    /// Clearing DeviceData prevents a second unload if the event is raised again.
    /// </summary>
    private static void OnTextureReleased(RenderTexture texture)
    {
        if (texture.DeviceData is RenderTexture2D target)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(target);
            texture.DeviceData = null;
        }
    }

    private ShaderProgram? Compile(EngineShader shader, List<string> keywords)
    {
        string vertex, fragment;
        try
        {
            vertex = EngineShader.ReadSource(shader.Name, ".vs");
            fragment = EngineShader.ReadSource(shader.Name, ".fs");
        }
        catch (IOException e)
        {
            Report(shader, "shader " + shader.Name + ": " + e.Message + "; its draws are skipped");
            return null;
        }
        vertex = WithKeywords(vertex, keywords);
        var compiled = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, WithKeywords(fragment, keywords));
        if (compiled.Id == 0 || compiled.Id == Rlgl.GetShaderIdDefault())
        {
            Report(shader, FailedStage(shader, vertex) + " did not compile; shader " + shader.Name + "'s draws are skipped");
            return null;
        }
        return new ShaderProgram(compiled);
    }

    /// <summary>One line per shader, however many of its keyword variants fail.</summary>
    private void Report(EngineShader shader, string message)
    {
        if (_reportedShaders.Add(shader.Name))
        {
            Log.Error("[Render] " + message);
        }
    }

    /// <summary>
    /// The source file that failed: the vertex stage is compiled alone to tell. When it compiles, it stays as one
    /// unused GL object (no call frees a lone stage), once per broken shader.
    /// </summary>
    private static unsafe string FailedStage(EngineShader shader, string vertex)
    {
        using var code = vertex.ToUtf8Buffer();
        var id = Rlgl.CompileShader(code.AsPointer(), (int)ShaderType.Vertex);
        return EngineShader.SourcePath(shader.Name, id == 0 ? ".vs" : ".fs");
    }

    /// <summary>Adds one #define per keyword after the #version line.</summary>
    private static string WithKeywords(string source, List<string> keywords)
    {
        if (keywords.Count == 0)
        {
            return source;
        }
        // GLSL wants #version ahead of other code, so the defines go after the first line break.
        // With keyword K, "ab\ncd" has its break at index 2 and becomes "ab\n#define K\ncd".
        // Source without a break gets one added first.
        var lineEnd = source.IndexOf('\n');
        var defines = new StringBuilder();
        foreach (var keyword in keywords)
        {
            defines.Append("#define ").Append(keyword).Append('\n');
        }
        return lineEnd < 0 ? source + "\n" + defines : source[..(lineEnd + 1)] + defines + source[(lineEnd + 1)..];
    }

    private sealed class DeviceMesh : IDisposable
    {
        public DeviceMesh(EngineMesh source)
        {
            Version = source.Version;
            var vertexCount = source.Vertices.Length;
            // Indices are uploaded as 16-bit values, so the vertex count is capped at 65535 and
            // the highest usable index is 65534.
            if (vertexCount > ushort.MaxValue)
            {
                Log.Error("[Render] mesh " + source.Name + " has more than 65535 vertices; only the first are drawn");
                vertexCount = ushort.MaxValue;
            }
            var indices = source.Triangles;
            var mesh = new RlMesh(vertexCount, indices.Length / 3);
            mesh.AllocVertices();
            source.Vertices.AsSpan(0, vertexCount).CopyTo(mesh.VerticesAs<Vector3>());
            // An optional attribute is uploaded only when it covers all kept vertices. A shorter
            // array is left out entirely, because slicing it to vertexCount would throw.
            if (source.Normals.Length >= vertexCount)
            {
                mesh.AllocNormals();
                source.Normals.AsSpan(0, vertexCount).CopyTo(mesh.NormalsAs<Vector3>());
            }
            if (source.UV.Length >= vertexCount)
            {
                mesh.AllocTexCoords();
                source.UV.AsSpan(0, vertexCount).CopyTo(mesh.TexCoordsAs<Vector2>());
            }
            if (source.Colors.Length >= vertexCount)
            {
                mesh.AllocColors();
                var colors = mesh.ColorsAs<Raylib_cs.Color>();
                for (var i = 0; i < vertexCount; i++)
                {
                    colors[i] = RaylibColor.From(source.Colors[i]);
                }
            }
            mesh.AllocIndices();
            var target = mesh.IndicesAs<ushort>();
            for (var i = 0; i < indices.Length; i++)
            {
                // Indices to cut vertices are clamped before the cast, which would otherwise wrap:
                // in a capped mesh 70000 becomes 65534, where a bare cast would give 4464, an
                // unrelated vertex.
                target[i] = (ushort)Math.Min(indices[i], vertexCount - 1);
            }
            // The upload writes the buffer ids into the struct, so the property must be set
            // afterwards for Dispose to have ids to free.
            Raylib_cs.Raylib.UploadMesh(ref mesh, false);
            Mesh = mesh;
        }

        public int Version { get; }

        public RlMesh Mesh { get; }

        public void Dispose() => Raylib_cs.Raylib.UnloadMesh(Mesh);
    }

    private sealed class DeviceTexture : IDisposable
    {
        public DeviceTexture(Texture2D source)
        {
            var pixels = Pixels(source);
            // Pinned so that the garbage collector cannot move the array while native code reads
            // it.
            fixed (byte* data = pixels)
            {
                var id = Rlgl.LoadTexture(data, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                Texture = new RlTexture { Id = id, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            Raylib_cs.Raylib.SetTextureFilter(Texture, FilterOf(source.Filter));
            Version = source.Version;
        }

        public RlTexture Texture { get; }

        public int Version { get; private set; }

        /// <summary>
        /// Writes into the existing texture using the size recorded at construction, so the source
        /// must still have that size.
        /// </summary>
        public void Update(Texture2D source)
        {
            var pixels = Pixels(source);
            fixed (byte* data = pixels)
            {
                Raylib_cs.Raylib.UpdateTexture(Texture, data);
            }
            Version = source.Version;
        }

        public void Dispose() => Raylib_cs.Raylib.UnloadTexture(Texture);

        // Engine rows run bottom up, as GL's do, so no flip is needed.
        private static byte[] Pixels(Texture2D source)
        {
            // Four bytes per pixel in R, G, B, A order, matching the format given at upload. A 2
            // by 2 image takes 16 bytes, and pixel 3 fills bytes 12 to 15.
            var pixels = new byte[source.Width * source.Height * 4];
            var colors = source.Pixels;
            for (var i = 0; i < colors.Length; i++)
            {
                var c = RaylibColor.From(colors[i]);
                pixels[4 * i] = c.R;
                pixels[4 * i + 1] = c.G;
                pixels[4 * i + 2] = c.B;
                pixels[4 * i + 3] = c.A;
            }
            return pixels;
        }
    }
}
