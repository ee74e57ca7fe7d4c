using System.Numerics;
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Rendering;

/// <summary>
/// A shader program named after its GLSL sources: "shaders/NAME.vs" and "shaders/NAME.fs" under the
/// content folder. Also the table of global properties, pushed into every shader before it draws.
/// </summary>
public sealed class Shader : DeviceResource
{
    /// <summary>Unlit: vertex colour times "_Color", times "_MainTex" when one is set.</summary>
    public const string UnlitName = "unlit";

    /// <summary>Draws "_MainTex" scaled by "_Color" and the global "_SROpacity".</summary>
    public const string BlitName = "blit";

    private static readonly Dictionary<string, int> s_idsByName = new(StringComparer.Ordinal);
    private static readonly List<string> s_names = new();
    private static readonly Dictionary<string, Shader> s_shaders = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_missingReported = new(StringComparer.Ordinal);
    private static string? _foundIn;

    private Shader(string name) => Name = name;

    public string Name { get; }

    /// <summary>Global values every shader receives, by property id.</summary>
    public static ShaderPropertySet Globals { get; } = new();

    /// <summary>The id of a property name; the same name always gives the same id.</summary>
    public static int PropertyToID(string name)
    {
        if (!s_idsByName.TryGetValue(name, out var id))
        {
            id = s_names.Count;
            s_names.Add(name);
            s_idsByName.Add(name, id);
        }
        return id;
    }

    /// <summary>The name behind an id from <see cref="PropertyToID"/>.</summary>
    public static string NameOfId(int id) => (uint)id < (uint)s_names.Count ? s_names[id] : string.Empty;

    /// <summary>
    /// The shader of that name when both its sources exist; null otherwise, with one error per missing file.
    /// The shaders found are kept for the content folder they came from; a folder pointed elsewhere finds its own.
    /// </summary>
    public static Shader? Find(string name)
    {
        if (!string.Equals(_foundIn, ContentLoader.Root, StringComparison.Ordinal))
        {
            s_shaders.Clear();
            _foundIn = ContentLoader.Root;
        }
        if (s_shaders.TryGetValue(name, out var shader))
        {
            return shader;
        }
        var vertex = SourcePath(name, ".vs");
        var fragment = SourcePath(name, ".fs");
        var missing = !File.Exists(vertex) ? vertex : !File.Exists(fragment) ? fragment : null;
        if (missing != null)
        {
            if (s_missingReported.Add(missing))
            {
                Log.Error("[Render] " + missing + " is missing; shader " + name + " draws nothing");
            }
            return null;
        }
        shader = new Shader(name);
        s_shaders.Add(name, shader);
        return shader;
    }

    public static string SourcePath(string name, string extension) => ContentLoader.PathOf(Path.Combine("shaders", name + extension));

    /// <summary>
    /// The GLSL source of one stage, with each line <c>#include "FILE"</c> replaced by that file of the
    /// shaders folder (one level deep). Throws <see cref="IOException"/> when a file cannot be read.
    /// </summary>
    public static string ReadSource(string name, string extension)
    {
        var lines = File.ReadAllLines(SourcePath(name, extension));
        var source = new System.Text.StringBuilder();
        foreach (var line in lines)
        {
            var trimmed = line.Trim();
            if (trimmed.StartsWith("#include \"", StringComparison.Ordinal) && trimmed.EndsWith('"') && trimmed.Length > 11)
            {
                var file = trimmed[10..^1];
                if (file.Contains('/') || file.Contains('\\') || file.Contains(".."))
                {
                    throw new IOException("shader " + name + extension + " includes \"" + file + "\", which is not a file of the shaders folder");
                }
                source.Append(File.ReadAllText(ContentLoader.PathOf(Path.Combine("shaders", file)))).Append('\n');
            }
            else
            {
                source.Append(line).Append('\n');
            }
        }
        return source.ToString();
    }

    public static void SetGlobalFloat(int id, float value) => Globals.SetFloat(id, value);

    public static void SetGlobalFloat(string name, float value) => Globals.SetFloat(PropertyToID(name), value);

    public static void SetGlobalColor(int id, Color value) => Globals.SetColor(id, value);

    public static void SetGlobalVector(int id, Vector4 value) => Globals.SetVector(id, value);

    public static void SetGlobalTexture(int id, Texture? value) => Globals.SetTexture(id, value);

    public static float GetGlobalFloat(int id) => Globals.GetFloat(id);

    public static Color GetGlobalColor(int id) => Globals.GetColor(id);

    public static Vector4 GetGlobalVector(int id) => Globals.GetVector(id);

    public static Texture? GetGlobalTexture(int id) => Globals.GetTexture(id);
}
