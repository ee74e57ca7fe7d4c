namespace Vorn.UI.SettingsPanel;

/// <summary>
/// How the settings panel fits its container: labels shrink to their budget (never below 0.65), the
/// whole column layout shrinks when the container is narrower than authored, and the right-hand values
/// shrink to the room left of the margin.
/// </summary>
public readonly record struct SettingsReflow(float LabelScale, float ColumnScale, float ValueScale)
{
    public const float ReflowRightMargin = 30;
    public const float ReflowMinValueWidth = 100;
    public const float MinLocaleScale = 0.65f;

    public static SettingsReflow Compute(float valueColumnX, float longestLabelWidth, float widestLabel, float containerWidth,
        float widestRightValue)
    {
        var budget = longestLabelWidth > 0 ? longestLabelWidth : valueColumnX - 60;
        var labelScale = budget > 0 && widestLabel > 0 && budget < widestLabel ? MathF.Max(budget / widestLabel, MinLocaleScale) : 1;
        var needed = valueColumnX + ReflowMinValueWidth + ReflowRightMargin;
        var columnScale = containerWidth < needed ? containerWidth / needed : 1;
        var valueScale = widestRightValue > 0
            ? Math.Clamp((containerWidth - columnScale * valueColumnX - ReflowRightMargin) / widestRightValue, MinLocaleScale, 1)
            : columnScale;
        return new SettingsReflow(labelScale, columnScale, valueScale);
    }

    public float X(float baseX) => ColumnScale * baseX;

    /// <summary>The text's width offset: it stretches from its place to the right margin.</summary>
    public float WidthOffset(float baseX) => -(ColumnScale * baseX + ReflowRightMargin);

    public float FontSize(float baseSize, bool unscaled, bool rightValue, bool bold, float boldScale) =>
        baseSize * (unscaled ? 1 : rightValue ? ValueScale : LabelScale * ColumnScale) * (bold ? boldScale : 1);
}
