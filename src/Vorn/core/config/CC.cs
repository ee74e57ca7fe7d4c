using Vorn.Core.Model;
using Vorn.Engine.Content;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Services.Achievements;
using Vorn.Services.Localisation;
using Vorn.Services.Save;
using Vorn.Services.Settings;

namespace Vorn.Core.Config;

/// <summary>Holds the configuration assets and the two cameras, and names the shared tween-group and undo-method ids.</summary>
public sealed class CC : Component
{
    public const string DRAG_WAVE_ID = "DRAG_WAVE_ID";
    public const string CAMERA_ROTATE_ID = "CAMERA_ROTATE_TWEENS";
    public const string ROTATION_TWEENS_ID = "ROTATIONS_TWEEN";
    public const string UI_RECTANGLES_TWEENS_ID = "UI_RECTANGLE_TWEENS";
    public const string DRAG_UI_TWEEN_ID = "DRAG_UI_TWEENS";
    public const string ANIMATIONS_TWEENS = "ANIMATION_TWEENS";
    public const string CAMERA_ANGLE_OFFSETS_ID = "CAMERA_ANGLE_OFFSETS_ID_TWEENS";
    public const string SHAKE_ID = "SHAKE_ID_TWEENS";
    public const string ZERO_MOVES_ID = "ZERO_MOVES_ID";
    public const string VFX_CUBE_ID = "VFX_CUBE_ID";
    public const string REQUEST_FADE_TWEEN_ID = "REQUEST_FADE_TWEEN_ID";
    public const string UNDO_METHOD_MANUAL = "manual";
    public const string UNDO_METHOD_UI = "ui";
    public const string UNDO_METHOD_AUTO_BACK_FACE = "auto_back_face";

    public const string GeneralConfigFile = "config/general.json";
    public const string InputConfigFile = "config/input.json";
    public const string TextConfigFile = "config/text.json";

    /// <summary>The neutral colour lookup: a colour-grade file under the content folder.</summary>
    public string? LUT_Identity = "luts/identity.json";

    public GeneralConfig generalConfig = new();
    public InputConfig inputConfig = new();
    public PaletteConfig paletteConfig = new();
    public TextConfig textConfig = new();
    public SaveConfig saveConfig = new();
    public SettingsConfig settingsConfig = new();
    public AchievementConfig achievementConfig = new();
    public LocalizationRegistry? localizationRegistry;
    public Camera? mainCamera;
    public Camera? uiCamera;

    // The input tuning of each platform; the desktop ships its own and leaves the others unassigned.
    public InputConfig? inputConfigPc;
    public InputConfig? inputConfigIOS;
    public InputConfig? inputConfigAndroid;

    /// <summary>What the asset references were read into at the last <see cref="LoadContent"/>.</summary>
    public ContentAssets Assets { get; private set; } = new();

    public GeneralConfig Config => generalConfig;

    public InputConfig InputConfig => inputConfig;

    public PaletteConfig PaletteConfig
    {
        get => paletteConfig;
        set => paletteConfig = value;
    }

    public TextConfig TextConfig => textConfig;

    public SaveConfig SaveConfig => saveConfig;

    public SettingsConfig SettingsConfig => settingsConfig;

    public LocalizationRegistry? LocalizationRegistry => localizationRegistry;

    public AchievementConfig AchievementConfig => achievementConfig;

    /// <summary>The assigned main camera, else the first enabled camera.</summary>
    public Camera? MainCamera => mainCamera ?? (Camera.AllCameras.Count > 0 ? Camera.AllCameras[0] : null);

    public Camera? UICamera => uiCamera ?? MainCamera;

    public int MaxLevelIndex => generalConfig.MaxLevelIndex;

    /// <summary>Loads the configuration files, the palettes and the levels from the content folder; bad pieces are logged and left out.</summary>
    public void LoadContent()
    {
        generalConfig = ContentLoader.LoadOptional<GeneralConfig>(GeneralConfigFile);
        inputConfigPc = ContentLoader.LoadOptional<InputConfig>(InputConfigFile);
        inputConfig = inputConfigPc;
        UpdateInputConfig();
        textConfig = ContentLoader.LoadOptional<TextConfig>(TextConfigFile);
        achievementConfig = ContentLoader.LoadOptional<AchievementConfig>(AchievementConfig.AssetPath);
        saveConfig = ContentLoader.LoadOptional<SaveConfig>(SaveConfig.AssetPath);
        paletteConfig = PaletteLoader.Load(ContentLoader.Root);
        LevelLoader.LoadInto(generalConfig, paletteConfig.IsBuiltIn ? LevelLoader.AnyPalette : paletteConfig.Palettes.Length, ContentLoader.Root);
        generalConfig.OnValidate();
        Assets = AssetReferences.Load(this);
    }

    /// <summary>An assigned Android variant takes over the input tuning.</summary>
    public void UpdateInputConfig()
    {
        if (inputConfigAndroid != null)
        {
            inputConfig = inputConfigAndroid;
        }
    }
}
