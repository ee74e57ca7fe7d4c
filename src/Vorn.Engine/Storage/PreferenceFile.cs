namespace Vorn.Engine.Storage;

/// <summary>The on-disk shape of the preference store: one map per value type.</summary>
internal sealed class PreferenceFile
{
    public SortedDictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);
}
