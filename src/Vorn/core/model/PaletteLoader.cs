/*
 * Turns the palette JSON under the content root into a PaletteConfig in which a palette's array
 * position is its index. Load walks the name list and adds one palette per name, read or fallback,
 * so a bad entry never shifts the ones after it. Read parses both the files on disk and the
 * built-in text: it starts from FallbackPalette and overwrites it with what the JSON gives,
 * handing the "lut" object to ReadGrade. TryReadGradeFile reaches the same ReadGrade for a grade
 * that has a file of its own. Problems inside a document go to a ContentErrors labelled with its
 * source, and reading carries on.
 */
using System.Text.Json;
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model;

/// <summary>
/// Reads the palettes: palettes/palettes.json lists the palette files by name in palette-index order;
/// each palettes/NAME.json holds one palette. A missing or broken file is logged and left out.
/// </summary>
public static class PaletteLoader
{
    public const string Folder = "palettes";
    public const string IndexFile = "palettes.json";

    public static PaletteConfig Load(string contentRoot)
    {
        // Cleared before anything is read, so warnings noted against earlier palettes do not carry
        // over to the new set.
        MissingColourWarnings.Clear();
        var config = new PaletteConfig();
        var indexPath = Path.Combine(contentRoot, Folder, IndexFile);
        var names = LevelLoader.ReadNameList(indexPath);
        // An empty list is the one case that uses the built-in palette and sets IsBuiltIn. A list
        // whose files all fail still gives one fallback palette per name.
        if (names.Count == 0)
        {
            Log.Error("[Palettes] " + indexPath + ": no palette listed; every level plays in the built-in palette");
            config.Palettes = [BuiltIn()];
            config.IsBuiltIn = true;
            return config;
        }
        var palettes = new List<PaletteData>(names.Count);
        for (var i = 0; i < names.Count; i++)
        {
            // The name is checked before it becomes part of a path, since a separator or ".."
            // could lead out of the palettes folder.
            if (!ContentLoader.IsPlainName(names[i]))
            {
                Log.Error("[Palettes] " + indexPath + ": palette name \"" + names[i] + "\" refused: a name may hold no folder separator and no \"..\"; palette " + i + " shows red");
                // The fallback holds the refused name's place: if the second of three names is
                // refused, the third still lands at index 2, where levels that refer to it by
                // number expect it.
                palettes.Add(FallbackPalette(names[i]));
                continue;
            }
            var file = Path.Combine(contentRoot, Folder, names[i] + ".json");
            if (LevelLoader.TryReadObject(file, out var document))
            {
                // Read must finish before the document is disposed, because a JsonElement cannot
                // be used afterwards. The palette may therefore keep values taken from the JSON,
                // but no element of it.
                using (document)
                {
                    palettes.Add(Read(document.RootElement, new ContentErrors("[Palettes] " + file)));
                }
            }
            else
            {
                Log.Error("[Palettes] " + file + ": palette " + i + " has no colours; its levels show red");
                palettes.Add(FallbackPalette(names[i]));
            }
        }
        config.Palettes = palettes.ToArray();
        return config;
    }

    /// <summary>
    /// The root must be a JSON object, as TryGetProperty throws on any other kind. The colours come
    /// first because the highlight colours further down default to the BLANK found among them.
    /// </summary>
    internal static PaletteData Read(JsonElement root, ContentErrors errors)
    {
        // Opaque red stands in for the blank colour until a valid BLANK entry replaces it.
        var blank = new Color(1, 0, 0, 1);
        var palette = FallbackPalette(JsonRead.String(root, "name", errors) ?? "");
        if (root.TryGetProperty("colors", out var colors) && colors.ValueKind == JsonValueKind.Object)
        {
            var list = new List<TileColorStruct>();
            foreach (var entry in colors.EnumerateObject())
            {
                // TryParse is case-sensitive here and also accepts numbers as text, so IsDefined
                // is needed too: "42" parses but names no member and is refused, while "3" passes
                // as COLOR3.
                if (!Enum.TryParse<TileColor>(entry.Name, out var tileColor) || !Enum.IsDefined(tileColor))
                {
                    errors.Add("colors." + entry.Name, "unknown tile colour");
                    continue;
                }
                // The kind is tested first because GetString throws on a number or an object. A
                // bad entry is reported and skipped, and the rest are still read.
                if (entry.Value.ValueKind != JsonValueKind.String || !JsonRead.TryParseColor(entry.Value.GetString()!, out var c))
                {
                    errors.Add("colors." + entry.Name, "not a colour (#RRGGBB or #RRGGBBAA)");
                    continue;
                }
                list.Add(new TileColorStruct(tileColor, c));
                if (tileColor == TileColor.BLANK)
                {
                    blank = c;
                }
            }
            // Replaces the fallback's empty array. When "colors" is missing or not an object, that
            // empty array stays, so Colors is not null either way.
            palette.Colors = list.ToArray();
        }
        else
        {
            errors.Add("colors", "missing");
        }
        // For these two the default is whatever the fallback palette already holds, where the
        // reads below name their defaults outright.
        palette.Darkness = JsonRead.Vector3(root, "darkness", palette.Darkness, errors);
        palette.ShadowSize = JsonRead.Vector2(root, "shadowSize", palette.ShadowSize, errors);
        palette.RequestMultiplicationValue = JsonRead.Float(root, "requestMultiplicationValue", 1, errors);
        palette.HighlightNormalStrength = JsonRead.Float(root, "highlightNormalStrength", 0, errors);
        palette.HighlightNormalStrengthColor1 = JsonRead.Float(root, "highlightNormalStrengthColor1", 0, errors);
        palette.HighlightColor1 = JsonRead.Color(root, "highlightColor1", blank, errors);
        palette.HighlightNormalStrengthColor2 = JsonRead.Float(root, "highlightNormalStrengthColor2", 0, errors);
        palette.HighlightColor2 = JsonRead.Color(root, "highlightColor2", blank, errors);
        palette.HighlightNormalStrengthColor3 = JsonRead.Float(root, "highlightNormalStrengthColor3", 0, errors);
        palette.HighlightColor3 = JsonRead.Color(root, "highlightColor3", blank, errors);
        palette.DisableColorLighting1 = JsonRead.Bool(root, "disableColorLighting1", false, errors);
        palette.DisableColorLighting2 = JsonRead.Bool(root, "disableColorLighting2", false, errors);
        palette.DisableColorLighting3 = JsonRead.Bool(root, "disableColorLighting3", false, errors);
        palette.ArrowColorsHandTuned = JsonRead.Bool(root, "arrowColorsHandTuned", false, errors);
        // Arrow colours default to Color.Clear and not to the blank colour, unlike the highlights
        // above.
        palette.ArrowColor1 = JsonRead.Color(root, "arrowColor1", Color.Clear, errors);
        palette.ArrowColor2 = JsonRead.Color(root, "arrowColor2", Color.Clear, errors);
        palette.ArrowColor3 = JsonRead.Color(root, "arrowColor3", Color.Clear, errors);
        // This block is optional: without it the palette keeps the default button colours from
        // FallbackPalette, and unlike "colors" its absence is not reported.
        if (root.TryGetProperty("buttonColors", out var buttons) && buttons.ValueKind == JsonValueKind.Object)
        {
            // Starting from the default block lets a palette override a single state, such as
            // "pressed", and leave the others as they are.
            var block = ButtonColorBlock.Default;
            block.NormalColor = JsonRead.Color(buttons, "normal", block.NormalColor, errors);
            block.HighlightedColor = JsonRead.Color(buttons, "highlighted", block.HighlightedColor, errors);
            block.PressedColor = JsonRead.Color(buttons, "pressed", block.PressedColor, errors);
            block.SelectedColor = JsonRead.Color(buttons, "selected", block.SelectedColor, errors);
            block.DisabledColor = JsonRead.Color(buttons, "disabled", block.DisabledColor, errors);
            block.ColorMultiplier = JsonRead.Float(buttons, "colorMultiplier", block.ColorMultiplier, errors);
            block.FadeDuration = JsonRead.Float(buttons, "fadeDuration", block.FadeDuration, errors);
            palette.ButtonColors = block;
        }
        // Also optional and not reported when absent; the palette's LUT is then left untouched.
        if (root.TryGetProperty("lut", out var lut) && lut.ValueKind == JsonValueKind.Object)
        {
            palette.LUT = ReadGrade(lut, errors);
        }
        return palette;
    }

    /// <summary>A colour grade; a field left out keeps the identity's value.</summary>
    internal static LutParameters ReadGrade(JsonElement lut, ContentErrors errors)
    {
        var grade = LutParameters.Identity;
        grade.Exposure = JsonRead.Float(lut, "exposure", grade.Exposure, errors);
        grade.Contrast = JsonRead.Float(lut, "contrast", grade.Contrast, errors);
        grade.Saturation = JsonRead.Float(lut, "saturation", grade.Saturation, errors);
        grade.ShadowTint = JsonRead.Color(lut, "shadowTint", grade.ShadowTint, errors);
        grade.HighlightTint = JsonRead.Color(lut, "highlightTint", grade.HighlightTint, errors);
        grade.TintStrength = JsonRead.Float(lut, "tintStrength", grade.TintStrength, errors);
        return grade;
    }

    /// <summary>A file holding one colour grade; a missing or broken file is logged and gives false.</summary>
    public static bool TryReadGradeFile(string path, out LutParameters grade)
    {
        // Set before the file is tried, so a caller that gets false still holds the identity
        // grade.
        grade = LutParameters.Identity;
        if (!LevelLoader.TryReadObject(path, out var document))
        {
            return false;
        }
        using (document)
        {
            // The root object is itself the grade here, with no "lut" wrapper as in a palette
            // file.
            grade = ReadGrade(document.RootElement, new ContentErrors("[Content] " + path));
        }
        return true;
    }

    /// <summary>The palette the game falls back on when the content lists none: light tiles, a dark first colour.</summary>
    private const string BuiltInJson = """
        {
          "name": "Built-in",
          "colors": {
            "BLANK": "#E9E6DF", "COLOR1": "#2D2F36", "COLOR2": "#E4572E", "COLOR3": "#4C9F70", "COLOR4": "#F3B700", "COLOR5": "#6C5B7B",
            "OCCLUSION_OUT": "#E9E6DF", "CAMERA": "#DCD8CF", "CAMERA_WIN": "#ECE9E2", "OCCLUSION_SHADOW": "#3A3C4440",
            "TEXT_COLOR": "#3A3C44", "TEXT_BUTTONS_COLORS": "#2D2F36"
          },
          "darkness": [0.1, 0.18, 0.26],
          "shadowSize": [0.15, 0.85],
          "highlightNormalStrength": 0.25,
          "highlightNormalStrengthColor1": 0.35, "highlightColor1": "#2D2F36",
          "highlightNormalStrengthColor2": 0.35, "highlightColor2": "#E4572E",
          "highlightNormalStrengthColor3": 0.35, "highlightColor3": "#4C9F70"
        }
        """;

    /// <summary>
    /// Goes through Read like a file, so keys the text leaves out get the same defaults. Parse
    /// throws on malformed JSON, so an edit to the text must keep it valid.
    /// </summary>
    private static PaletteData BuiltIn()
    {
        using var document = JsonDocument.Parse(BuiltInJson);
        return Read(document.RootElement, new ContentErrors("[Palettes] built-in"));
    }

    private static PaletteData FallbackPalette(string name) => new()
    {
        name = name,
        Colors = [],
        RequestMultiplicationValue = 1,
        ButtonColors = ButtonColorBlock.Default,
    };
}
