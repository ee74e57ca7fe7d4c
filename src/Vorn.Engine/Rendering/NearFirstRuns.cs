namespace Vorn.Engine.Rendering;

/// <summary>
/// Draws hidden surfaces less often: inside each run of neighbouring opaque items of one queue that test
/// and write depth without blending, the nearer draw first, so that the renderer can skip the shading of
/// what lies behind. Such draws give the same picture in any order; any other item keeps its place and
/// ends the run.
/// </summary>
internal static class NearFirstRuns
{
    public static void Sort(Span<DrawItem> items)
    {
        var start = 0;
        while (start < items.Length)
        {
            if (!Reorderable(items[start].Material))
            {
                start++;
                continue;
            }
            var end = start + 1;
            while (end < items.Length && Reorderable(items[end].Material) && items[end].Material.RenderQueue == items[start].Material.RenderQueue)
            {
                end++;
            }
            SortByDepth(items[start..end]);
            start = end;
        }
    }

    private static bool Reorderable(Material material) =>
        !material.IsTransparent && material.DepthTest && material.DepthWrite && material.Blend == BlendMode.Opaque;

    /// <summary>Stable, so that draws at one depth keep their order.</summary>
    private static void SortByDepth(Span<DrawItem> run)
    {
        for (var i = 1; i < run.Length; i++)
        {
            var item = run[i];
            var j = i - 1;
            while (j >= 0 && run[j].Depth > item.Depth)
            {
                run[j + 1] = run[j];
                j--;
            }
            run[j + 1] = item;
        }
    }
}
