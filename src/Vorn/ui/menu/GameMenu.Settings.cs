/*
 * Builds the settings tab from the configured sections and definitions, then keeps its texts,
 * controls, colours and widths in step with the stored settings and the language. BuildSettings
 * must run first: it creates the rows and fills the lists that the later passes walk.
 * InitSettingsMenu then loads slider values, writes the texts and reflows the panel, in that
 * order, because the reflow measures the written texts. When the layout is empty nothing is built,
 * _settingsGroup stays null, and HasSettings reports false. Clicks, slider changes and holds come
 * back through the handlers assigned to the controls here.
 */
using Vorn.Core.Flow;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;
using Vorn.Services.Localisation;
using Vorn.UI.SettingsPanel;
using static Vorn.Services.Settings.SettingsConfig;

namespace Vorn.UI.Menu;

// The settings panel, built from the settings' layout and definitions.
public sealed partial class GameMenu
{
    /// <summary>
    /// Character limit that a reveal approaches just before it ends: progress 0.25 shows up to 15
    /// characters of each text, 0.5 up to 30.
    /// </summary>
    private const int SettingsRevealEndChars = 60;

    // No cloud sync, no haptics device and no system settings page on the desktop.
    private static readonly SettingKey[] s_desktopHidden = { SettingKey.ICloudSyncEnabled, SettingKey.HapticsEnabled, SettingKey.HapticsIntensity };

    /// <summary>
    /// Null means the panel was never built; HasSettings and the guards in InitSettingsMenu and
    /// RefreshSettingsTexts rely on that.
    /// </summary>
    private CanvasGroup? _settingsGroup;
    private RectNode? _settingsContainer;
    /// <summary>
    /// Holds the texts made by AddSettingsText, so headers, labels, values, dots and subtitles are
    /// translated, revealed, coloured and reflowed by looping over one list.
    /// </summary>
    private readonly List<SettingsRow> _settingsTexts = new();
    /// <summary>
    /// A toggle's index here also picks its glyph in _toggleGlyphs, so both must be filled in the
    /// same order, one glyph for each toggle.
    /// </summary>
    private readonly List<SettingsToggleHandler> _settingsToggles = new();
    private readonly List<SettingsSliderControl> _settingsSliders = new();
    private readonly List<SettingsHoldButton> _settingsHoldButtons = new();
    private readonly List<SettingsLanguageHandler> _settingsCycleHandlers = new();

    /// <summary>
    /// A view of the live list, not a snapshot: it is empty until BuildSettings adds rows.
    /// </summary>
    public IReadOnlyList<SettingsSliderControl> SettingsSliders => _settingsSliders;

    public IReadOnlyList<SettingsToggleHandler> SettingsToggles => _settingsToggles;

    public IReadOnlyList<SettingsHoldButton> SettingsHoldButtons => _settingsHoldButtons;

    public IReadOnlyList<SettingsLanguageHandler> SettingsCycleHandlers => _settingsCycleHandlers;

    public RectNode? SettingsContainer => _settingsContainer;

    /// <summary>
    /// Lays rows out from top to bottom with a running offset. The group starts transparent and
    /// takes no input; the tab switch raises its alpha and turns input on through IMenuTabView.
    /// </summary>
    private void BuildSettings(RectNode root)
    {
        var settings = Game.CC.settingsConfig;
        if (settings.layout.Count == 0)
        {
            return;
        }
        var panel = PanelNode(root, "Settings");
        _settingsGroup = new CanvasGroup { Alpha = 0, BlocksRaycasts = false, Interactable = false };
        panel.Group = _settingsGroup;
        _settingsContainer = panel;
        var top = 0f;
        foreach (var section in settings.layout)
        {
            // The header is added before its keys are filtered, so a section whose keys are all
            // skipped still shows its header and takes up its height.
            var header = MenuNodes.Row(panel, "Section", top, _layout.SettingsHeaderHeight);
            AddSettingsText(header, _layout.SettingsLabelX, _layout.SettingsHeaderFontSize, unscaled: true, rightValue: false, section.headerKey);
            top += _layout.SettingsHeaderHeight;
            foreach (var key in section.keys ?? Array.Empty<SettingKey>())
            {
                // A skipped key leaves top unchanged, so no gap appears in its place.
                if (Array.IndexOf(s_desktopHidden, key) >= 0 || !settings.definitions.TryGetValue(key, out var definition))
                {
                    continue;
                }
                top = BuildSettingRow(panel, definition, top);
            }
        }
    }

    /// <summary>
    /// Adds one setting's row with its control and returns the offset where the next row starts,
    /// including any subtitle or dots line added below.
    /// </summary>
    private float BuildSettingRow(RectNode panel, SettingDefinition definition, float top)
    {
        var row = MenuNodes.Row(panel, definition.key.ToString(), top, _layout.SettingsRowHeight);
        MenuNodes.HitArea(row);
        var label = AddSettingsText(row, _layout.SettingsLabelX, _layout.SettingsFontSize, unscaled: false, rightValue: false, definition.titleKey, definition.key);
        // Advanced before the switch, so the cases below place their extra lines relative to this
        // row's lower edge.
        top += _layout.SettingsRowHeight;
        var x = _layout.EditorValueColumnX;
        switch (definition.type)
        {
            case SettingType.Slider:
                // Counts the intervals between steps: five step values give 4 dots. With no step
                // values, or just one, the slider gets 10.
                var dots = definition.stepValues is { Length: > 1 } steps ? steps.Length - 1 : 10;
                var slider = new SettingsSliderControl
                {
                    settingKey = definition.key,
                    labelText = label,
                    dotsText = AddSettingsText(row, x, _layout.SettingsFontSize, unscaled: true, rightValue: false),
                    min = definition.sliderMin,
                    max = definition.sliderMax,
                    dotCount = dots,
                    stepValues = definition.stepValues,
                };
                row.Handler = slider;
                _settingsSliders.Add(slider);
                break;
            case SettingType.Toggle:
                var toggle = new SettingsToggleHandler
                {
                    settingKey = definition.key,
                    labelText = label,
                    valueText = AddSettingsText(row, x, _layout.SettingsFontSize, unscaled: false, rightValue: true),
                    onClicked = OnToggleClicked,
                };
                // The toggle keeps its subtitle, or null when the definition has none, because
                // switching shows or hides that text. The call also moves top past the subtitle.
                toggle.subtitleText = Subtitle(panel, definition, ref top);
                AddToggleGlyph((UITextLabel)toggle.valueText);
                row.Handler = toggle;
                _settingsToggles.Add(toggle);
                break;
            case SettingType.Action:
                // A zero or negative duration in the definition falls back to 1.5.
                var hold = new SettingsHoldButton
                {
                    settingKey = definition.key,
                    labelText = label,
                    valueText = AddSettingsText(row, x, _layout.SettingsFontSize, unscaled: false, rightValue: true),
                    holdDuration = definition.holdDuration > 0 ? definition.holdDuration : 1.5f,
                    onTriggered = OnHoldButtonTriggered,
                };
                // Called for the row it adds and for its effect on top; the text is still
                // translated and reflowed through _settingsTexts.
                Subtitle(panel, definition, ref top);
                AddHoldPips((UITextLabel)hold.valueText);
                row.Handler = hold;
                _settingsHoldButtons.Add(hold);
                break;
            case SettingType.Language:
                var language = new SettingsLanguageHandler
                {
                    labelText = label,
                    valueText = AddSettingsText(row, x, _layout.SettingsFontSize, unscaled: false, rightValue: true),
                };
                // The dots line is pulled 12 units up into the row above, and top then grows by 12
                // less than its height, so the next row starts right where it ends. With a height
                // of 30 and top at 100, it spans 88 to 118 and the next row starts at 118.
                var dotsRow = MenuNodes.Row(panel, "LanguageDots", top - 12, _layout.SettingsSubtitleHeight);
                language.dotsText = AddSettingsText(dotsRow, x, _layout.SettingsSubtitleFontSize, unscaled: true, rightValue: false);
                top += _layout.SettingsSubtitleHeight - 12;
                row.Handler = language;
                _settingsCycleHandlers.Add(language);
                break;
        }
        return top;
    }

    /// <summary>
    /// Adds the explanatory line under a setting, or returns null and leaves top alone when the
    /// definition has no subtitle key.
    /// </summary>
    private UITextLabel? Subtitle(RectNode panel, SettingDefinition definition, ref float top)
    {
        if (string.IsNullOrEmpty(definition.subtitleKey))
        {
            return null;
        }
        // Starts 14 units up but advances top by only 6 less than the height, which leaves 8 units
        // before the next row. With a height of 40 and top at 100, it spans 86 to 126 and the next
        // row starts at 134.
        var row = MenuNodes.Row(panel, "Subtitle", top - 14, _layout.SettingsSubtitleHeight);
        top += _layout.SettingsSubtitleHeight - 6;
        var text = AddSettingsText(row, _layout.SettingsLabelX, _layout.SettingsSubtitleFontSize, unscaled: true, rightValue: false, definition.subtitleKey);
        text.Graphic.WordWrap = true;
        return text;
    }

    /// <summary>
    /// Creates a text and registers it for the shared passes. A null key means a control writes the
    /// text itself, so translation skips it. A non-null setting marks the row's label, which
    /// ReflowSettings measures for the label column.
    /// </summary>
    private UITextLabel AddSettingsText(RectNode row, float x, float size, bool unscaled, bool rightValue, string? key = null, SettingKey? setting = null)
    {
        var text = MenuNodes.Text(row, "Text", x, size, TextAlignment.Left);
        _settingsTexts.Add(new SettingsRow(text, unscaled, rightValue, key) { Setting = setting });
        return new UITextLabel(text);
    }

    private void InitSettingsMenu()
    {
        if (_settingsGroup == null)
        {
            return;
        }
        var settings = Game.CC.settingsConfig;
        for (var i = 0; i < _settingsSliders.Count; i++)
        {
            _settingsSliders[i].onValueChanged = OnSliderValueChanged;
            _settingsSliders[i].SetFromValue(settings.GetFloat(_settingsSliders[i].settingKey));
        }
        EnableLanguageRows(true);
        RefreshSettingsTexts();
        ReflowSettings();
    }

    private void EnableLanguageRows(bool enable)
    {
        for (var i = 0; i < _settingsCycleHandlers.Count; i++)
        {
            if (enable)
            {
                _settingsCycleHandlers[i].Enable();
            }
            else
            {
                _settingsCycleHandlers[i].Disable();
            }
        }
    }

    /// <summary>Every text the panel writes itself, in the current language, and every control showing its setting.</summary>
    private void RefreshSettingsTexts()
    {
        // Stops before the hold text is fetched when there is no panel to write to.
        if (_settingsGroup == null)
        {
            return;
        }
        for (var i = 0; i < _settingsTexts.Count; i++)
        {
            if (_settingsTexts[i].Key is { } key)
            {
                _settingsTexts[i].Text.Text = L.T(key);
            }
        }
        RefreshSettingsControls();
        var hold = SettingsHoldButton.HoldText;
        for (var i = 0; i < _settingsHoldButtons.Count; i++)
        {
            // A button being held keeps its current text, so a refresh doesn't overwrite it in the
            // middle of the hold.
            if (_settingsHoldButtons[i].valueText is { } value && !_settingsHoldButtons[i].IsHolding)
            {
                value.Text = hold;
            }
        }
    }

    /// <summary>Toggles and sliders show the stored settings (also after a reset to defaults).</summary>
    private void RefreshSettingsControls()
    {
        var settings = Game.CC.settingsConfig;
        for (var i = 0; i < _settingsToggles.Count; i++)
        {
            var toggle = _settingsToggles[i];
            var on = settings.GetBool(toggle.settingKey);
            if (toggle.valueText is UITextLabel typed)
            {
                // OnToggleClicked may still be animating this label; left running, that tween
                // would go on writing over the value set below.
                TweenManager.Kill(typed.Graphic);
            }
            if (toggle.valueText != null)
            {
                toggle.valueText.Text = L.T(on ? "settings.toggle.on" : "settings.toggle.off");
            }
            if (toggle.subtitleText is UITextLabel subtitle)
            {
                subtitle.MaxVisibleCharacters = int.MaxValue;
                // Counted afresh because a language change can alter the subtitle's length, and
                // done before SetSubtitleInstant so the toggle holds the current total.
                toggle.subtitleTotalChars = subtitle.CharacterCount;
            }
            toggle.SetSubtitleInstant(on);
            ShowToggleGlyph(i, on);
        }
        for (var i = 0; i < _settingsSliders.Count; i++)
        {
            _settingsSliders[i].SetFromValue(settings.GetFloat(_settingsSliders[i].settingKey));
        }
    }

    /// <summary>
    /// Limits how many characters each text shows. Progress below 1 is clamped and scaled, so a
    /// negative value shows none.
    /// </summary>
    public void ApplySettingsRevealProgress(float progress)
    {
        // A finished reveal shows every character, however long the language makes a text.
        var limit = progress >= 1 ? int.MaxValue : FloatMath.RoundToInt(FloatMath.Clamp01(progress) * SettingsRevealEndChars);
        for (var i = 0; i < _settingsTexts.Count; i++)
        {
            if (_settingsTexts[i].Text.MaxVisibleCharacters != limit)
            {
                _settingsTexts[i].Text.MaxVisibleCharacters = limit;
            }
        }
        var settings = Game.CC.settingsConfig;
        // The loop above also opened the subtitles of toggles that are off, so they are hidden
        // again on each call, even at full progress.
        for (var i = 0; i < _settingsToggles.Count; i++)
        {
            if (!settings.GetBool(_settingsToggles[i].settingKey) && _settingsToggles[i].subtitleText is { } subtitle)
            {
                subtitle.MaxVisibleCharacters = 0;
            }
        }
    }

    /// <summary>
    /// Paints every text in the full colour first, then dims toggle subtitles and hold values. The
    /// order matters: those texts are in _settingsTexts too, so the first loop would undo the
    /// dimming if it ran last.
    /// </summary>
    public void UpdateSettingsColors()
    {
        if (_settingsContainer == null)
        {
            return;
        }
        var colour = TextButtonColour();
        for (var i = 0; i < _settingsTexts.Count; i++)
        {
            _settingsTexts[i].Text.Color = colour;
        }
        ColourMarks(colour);
        var faint = colour with { A = colour.A * SubtitleAlpha };
        for (var i = 0; i < _settingsToggles.Count; i++)
        {
            if (_settingsToggles[i].subtitleText is { } subtitle)
            {
                subtitle.Color = faint;
            }
        }
        for (var i = 0; i < _settingsHoldButtons.Count; i++)
        {
            if (_settingsHoldButtons[i].valueText is { } value)
            {
                value.Color = faint;
            }
        }
    }

    /// <summary>Fits the panel to its container: labels, the value column and the values shrink as the room and the language need.</summary>
    public void ReflowSettings()
    {
        // Without a positive container width and value column there is nothing to fit against, so
        // the texts keep their present sizes and positions.
        if (_settingsContainer == null || _layout.EditorContainerWidth <= 0 || _layout.EditorValueColumnX <= 0)
        {
            return;
        }
        // The first pass restores base font sizes before measuring; otherwise a repeated reflow
        // would measure texts already shrunk by the last one.
        var widestLabel = 0f;
        var widestValue = 0f;
        for (var i = 0; i < _settingsTexts.Count; i++)
        {
            var row = _settingsTexts[i];
            row.Text.AutoSize = false;
            row.Text.FontSize = row.BaseFontSize;
            // Only setting labels and right-hand values count towards the widths. Headers,
            // subtitles and dots match neither branch, so a long subtitle can't shrink the
            // columns.
            if (row.Setting != null)
            {
                widestLabel = MathF.Max(widestLabel, row.Text.PreferredWidth);
            }
            else if (row.RightValue)
            {
                widestValue = MathF.Max(widestValue, row.Text.PreferredWidth);
            }
        }
        var reflow = SettingsReflow.Compute(_layout.EditorValueColumnX, _layout.EditorLongestLabelWidth, widestLabel,
            _settingsContainer.Size.X, widestValue);
        // Without a loaded language table, bold text gets a neutral scale of 1.
        var bold = L.CurrentTable?.BoldFontScale ?? 1;
        for (var i = 0; i < _settingsTexts.Count; i++)
        {
            var row = _settingsTexts[i];
            var node = row.Text.Node!;
            // Position, width and font size are worked out from the row's base values, not its
            // current ones, so repeated calls don't add up.
            node.AnchoredPosition = node.AnchoredPosition with { X = reflow.X(row.BaseX) };
            node.SizeDelta = node.SizeDelta with { X = reflow.WidthOffset(row.BaseX) };
            row.Text.FontSize = reflow.FontSize(row.BaseFontSize, row.Unscaled, row.RightValue, row.Text.Style == Engine.Text.FontStyle.Bold, bold);
        }
    }
}
