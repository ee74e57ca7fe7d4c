namespace Vorn.UI.Layout;

/// <summary>Authored rules: the first that matches per edge, then every one that matches.</summary>
public sealed class SafeAreaRules
{
    public SafeAreaModifiers.Rule[] executeFirstMatchingCondition = Array.Empty<SafeAreaModifiers.Rule>();
    public SafeAreaModifiers.Rule[] executeAllMatchingConditions = Array.Empty<SafeAreaModifiers.Rule>();
}
