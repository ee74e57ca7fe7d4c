using Vorn.Engine.UI;
using Vorn.Services.Settings;

namespace Vorn.UI.Menu;

/// <summary>One text of the settings panel with what the reflow needs to know of it.</summary>
public sealed class SettingsRow
{
    public SettingsRow(UIText text, bool unscaled, bool rightValue, string? key = null)
    {
        Text = text;
        Unscaled = unscaled;
        RightValue = rightValue;
        Key = key;
        BaseX = text.Node!.AnchoredPosition.X;
        BaseFontSize = text.FontSize;
    }

    public UIText Text { get; }

    /// <summary>Headers, dots and subtitles keep their size.</summary>
    public bool Unscaled { get; }

    /// <summary>The value texts at the right-hand column.</summary>
    public bool RightValue { get; }

    /// <summary>The localisation key of a caption or header; null for texts the controls write.</summary>
    public string? Key { get; }

    public float BaseX { get; }

    public float BaseFontSize { get; }

    /// <summary>The setting a label belongs to, for the widest-label measure.</summary>
    public SettingsConfig.SettingKey? Setting { get; init; }
}
