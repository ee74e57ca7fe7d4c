using Vorn.Core.Model;
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Text;

namespace Vorn.Core.Config;

/// <summary>
/// Resolves the asset references of the configuration: each names a file under the content folder. A
/// reference to a missing file, or one that leaves the content folder, is logged with the file and the
/// field, and the built-in asset takes its place.
/// </summary>
public static class AssetReferences
{
    /// <summary>Reads every reference of <paramref name="cc"/>; the fonts go to the text engine.</summary>
    public static ContentAssets Load(CC cc)
    {
        var config = cc.generalConfig;
        var owner = CC.GeneralConfigFile;
        Fonts.Use(FontStyle.Regular, Checked(owner, nameof(GeneralConfig.GelionLight), config.GelionLight));
        Fonts.Use(FontStyle.Bold, Checked(owner, nameof(GeneralConfig.GelionBold), config.GelionBold));
        var assets = new ContentAssets();
        if (Resolve(nameof(CC), nameof(CC.LUT_Identity), cc.LUT_Identity) is { } identity && PaletteLoader.TryReadGradeFile(identity, out var grade))
        {
            assets.IdentityGrade = grade;
        }
        if (Resolve(owner, nameof(GeneralConfig.InsideCubeBlurLUT), config.InsideCubeBlurLUT) is { } blur
            && ContentLoader.TryLoadFile<InsideBlurShape>(blur, out var shape))
        {
            if (shape.Width is >= InsideBlurShape.MinWidth and <= InsideBlurShape.MaxWidth)
            {
                assets.InsideBlur = shape;
            }
            else
            {
                Log.Error("[Content] " + blur + ": Width " + shape.Width + " is outside " + InsideBlurShape.MinWidth + ".." + InsideBlurShape.MaxWidth + "; the built-in fall-off is used");
            }
        }
        return assets;
    }

    /// <summary>The reference as it stands when its file is there, else null (the text engine takes content-relative names).</summary>
    private static string? Checked(string owner, string field, string? relative) => Resolve(owner, field, relative) == null ? null : relative;

    /// <summary>The full path of a referenced file; null for an unassigned reference, and null with an error for a bad one.</summary>
    public static string? Resolve(string owner, string field, string? relative)
    {
        if (string.IsNullOrEmpty(relative))
        {
            return null;
        }
        if (Path.IsPathRooted(relative) || relative.Contains("..", StringComparison.Ordinal))
        {
            Log.Error("[Content] " + owner + ": " + field + ": \"" + relative + "\" refused: a reference stays inside the content folder; the built-in asset is used");
            return null;
        }
        var path = ContentLoader.PathOf(relative);
        if (!File.Exists(path))
        {
            Log.Error("[Content] " + owner + ": " + field + ": missing file " + relative + " (" + path + "); the built-in asset is used");
            return null;
        }
        return path;
    }
}
