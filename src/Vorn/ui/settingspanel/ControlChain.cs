using Vorn.Engine.Diagnostics;

namespace Vorn.UI.SettingsPanel;

/// <summary>Follows a chain of linked controls to its last one; a chain that loops back stops where it would repeat.</summary>
public static class ControlChain
{
    [ThreadStatic]
    private static HashSet<object>? _visited;

    public static T Last<T>(T start, Func<T, T?> next) where T : class
    {
        var visited = _visited ??= new HashSet<object>(ReferenceEqualityComparer.Instance);
        visited.Clear();
        var current = start;
        visited.Add(current);
        while (next(current) is { } following)
        {
            if (!visited.Add(following))
            {
                Log.Warning("[Settings] Linked controls form a loop; the chain stops before it repeats.");
                break;
            }
            current = following;
        }
        visited.Clear();
        return current;
    }
}
