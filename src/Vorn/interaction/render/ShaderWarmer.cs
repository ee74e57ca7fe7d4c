/*
 * Draws each collected material once during boot, so that shader compilation does not stall a
 * later frame. WarmUp is a coroutine: it gathers materials, builds the meshes, raises _isWarmingUp
 * and yields until the end of the frame. Within that frame OnPostRender does the actual drawing,
 * and only for the camera given to Initialize, which therefore has to be called first. Once WarmUp
 * resumes it lowers the flag and stores a done mark in the preferences.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Routines;
using Vorn.Engine.Scene;
using Vorn.Engine.Storage;

namespace Vorn.Interaction.Render;

using Camera = Vorn.Engine.Rendering.Camera;

/// <summary>
/// Draws every material it can find once, on a tiny quad just outside the boot camera's view, so each
/// shader and variant is compiled before the game needs it; then covers the frame with the background.
/// </summary>
public sealed class ShaderWarmer : Component, IPostRenderHandler
{
    public const string SHADER_CACHE_KEY = "ShaderWarmupDone";

    private static readonly char[] s_separators = [' ', '\t'];

    private Camera? _camera;
    private Material? _solidColorMaterial;
    private ShaderWarmupList? _warmupList;
    private readonly List<Material> _materialsToWarmUp = new();
    private readonly List<Material> _tempMaterials = new();
    private Mesh? _quadMesh;
    private bool _isWarmingUp;
    private Mesh? _coverMesh;

    public int CollectedCount => _materialsToWarmUp.Count;

    public int TempCount => _tempMaterials.Count;

    public void Initialize(Camera camera, Material solidColorMaterial, ShaderWarmupList? warmupList)
    {
        _camera = camera;
        _solidColorMaterial = solidColorMaterial;
        _warmupList = warmupList;
    }

    public IEnumerator WarmUp()
    {
        // A list passed to Initialize wins; the shipped one is loaded only when that was null. If
        // its file is missing too, only materials found on registered renderers are warmed.
        _warmupList ??= ShaderWarmupList.LoadResource();
        CollectMaterialsForWarmup();
        CreateQuadMesh();
        // The meshes and materials must exist before the flag goes up, because OnPostRender may
        // run at any point between here and the end of the yield.
        _isWarmingUp = true;
        yield return new WaitForEndOfFrame();
        _isWarmingUp = false;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Preloader :: Shader warmup complete. Drew {0} materials.", _materialsToWarmUp.Count));
        // Only the temporary list is emptied, so CollectedCount still reports the full number
        // afterwards.
        _tempMaterials.Clear();
        Prefs.SetInt(SHADER_CACHE_KEY, 1);
        Prefs.Save();
    }

    public void CollectMaterialsForWarmup()
    {
        _materialsToWarmUp.Clear();
        _tempMaterials.Clear();
        // Keeps a material shared by the list and several renderers from being drawn twice.
        // Materials made by AddTemp skip this check, being new each time.
        var seen = new HashSet<Material>();
        var fromAsset = 0;
        if (_warmupList != null)
        {
            foreach (var material in _warmupList.materials)
            {
                if (material != null && seen.Add(material))
                {
                    _materialsToWarmUp.Add(material);
                }
            }
            // Counts the entries of the list, nulls and repeats included, so the logged figure can
            // be higher than the number added.
            fromAsset = _warmupList.materials.Count;
            foreach (var shader in _warmupList.shaders)
            {
                if (shader != null)
                {
                    AddTemp(new Material(shader));
                }
            }
        }
        var renderers = MeshRenderer.Registered;
        for (var i = 0; i < renderers.Count; i++)
        {
            foreach (var material in renderers[i].SharedMaterials)
            {
                if (material != null && seen.Add(material))
                {
                    _materialsToWarmUp.Add(material);
                }
            }
        }
        if (_warmupList != null)
        {
            foreach (var name in _warmupList.shaderNames)
            {
                if (!string.IsNullOrEmpty(name))
                {
                    AddInternalShader(name);
                }
            }
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Preloader :: Collected {0} materials for shader warmup ", _materialsToWarmUp.Count)
            + string.Format(CultureInfo.InvariantCulture, "({0} from asset, {1} temp shaders, rest from scene).", fromAsset, _tempMaterials.Count));
    }

    public void AddInternalShader(string shaderName)
    {
        // A name that finds no shader is passed over without a message.
        if (Shader.Find(shaderName) is { } shader)
        {
            AddTemp(new Material(shader));
        }
    }

    public void CreateQuadMesh()
    {
        _quadMesh = Meshes.CreateQuad();
        // A unit square from (0, 0) to (1, 1) in two triangles that share a diagonal and the same
        // winding; OnPostRender stretches it over the frame.
        _coverMesh = new Mesh
        {
            Name = "WarmupCover",
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)],
            Triangles = [0, 2, 1, 0, 3, 2],
        };
    }

    public void OnPostRender(Camera camera)
    {
        // With no materials collected the hook leaves here, so neither the keyword variants nor
        // the cover is drawn.
        if (!_isWarmingUp || _quadMesh == null || _materialsToWarmUp.Count == 0 || camera != _camera)
        {
            return;
        }
        var t = camera.Transform;
        // Row vectors apply the factors left to right: shrink, turn to face the camera, then move
        // 5 ahead and 100 to the right. That is about 87° off the view direction (atan(100 / 5)),
        // far beyond the edge of an ordinary perspective view.
        var placement = Matrix4x4.CreateScale(0.01f)
            * Matrix4x4.CreateFromQuaternion(Rotations.LookRotation(-t.Forward, Vector3.UnitY))
            * Matrix4x4.CreateTranslation(t.Position + 5 * t.Forward + 100 * t.Right);
        for (var i = 0; i < _materialsToWarmUp.Count; i++)
        {
            // Only pass 0 is drawn; a material that cannot set it is skipped.
            if (_materialsToWarmUp[i].SetPass(0))
            {
                Graphics.DrawMeshNow(_quadMesh, placement);
            }
        }
        if (_warmupList != null)
        {
            foreach (var variant in _warmupList.keywordVariants)
            {
                DrawVariant(variant, placement);
            }
        }
        if (_solidColorMaterial != null && _coverMesh != null)
        {
            _solidColorMaterial.Color = camera.BackgroundColor;
            if (_solidColorMaterial.SetPass(0))
            {
                // The unit square under a unit orthographic projection covers the whole frame.
                var cover = Matrix4x4.CreateTranslation(-0.5f, -0.5f, 0) * Matrix4x4.CreateScale(2, 2, 1);
                var view = camera.WorldToCameraMatrix;
                Matrix4x4.Invert(view * camera.ProjectionMatrix, out var clipToWorld);
                // Corner (0, 0) shifts to (−0.5, −0.5) and scales to (−1, −1); corner (1, 1) ends
                // at (1, 1), the full clip range. Multiplying by clipToWorld cancels the view and
                // projection applied when drawing, so the cover fits whatever the camera's pose.
                Graphics.DrawMeshNow(_coverMesh, cover * Matrix4x4.CreateTranslation(0, 0, 0.5f) * clipToWorld);
            }
        }
    }

    private void DrawVariant(ShaderWarmupList.KeywordVariantWarmup variant, Matrix4x4 placement)
    {
        if (variant.material == null || string.IsNullOrWhiteSpace(variant.keyword) || _quadMesh == null)
        {
            return;
        }
        var keywords = variant.keyword.Split(s_separators, StringSplitOptions.RemoveEmptyEntries);
        // Remembers which keywords were on already, so the loop at the end restores the caller's
        // material. For "A B" with A on, this holds true, false, and only B is switched off again.
        var wasOn = new bool[keywords.Length];
        for (var k = 0; k < keywords.Length; k++)
        {
            wasOn[k] = variant.material.IsKeywordEnabled(keywords[k]);
            variant.material.EnableKeyword(keywords[k]);
        }
        // Drawing happens after this hook returns, so a copy keeps the keywords the variant needs.
        var copy = new Material(variant.material);
        if (copy.SetPass(0))
        {
            Graphics.DrawMeshNow(_quadMesh, placement);
        }
        for (var k = 0; k < keywords.Length; k++)
        {
            if (!wasOn[k])
            {
                variant.material.DisableKeyword(keywords[k]);
            }
        }
    }

    private void AddTemp(Material material)
    {
        _materialsToWarmUp.Add(material);
        _tempMaterials.Add(material);
    }
}
