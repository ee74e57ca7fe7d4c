namespace Vorn.Engine.Rendering;

/// <summary>Lower queues first; inside transparent queues far before near; otherwise the order of collection.</summary>
internal sealed class DrawItemOrder : IComparer<DrawItem>
{
    public static readonly DrawItemOrder Instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        var queue = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
        if (queue != 0)
        {
            return queue;
        }
        if (a.Material.IsTransparent)
        {
            var depth = b.Depth.CompareTo(a.Depth);
            if (depth != 0)
            {
                return depth;
            }
        }
        return a.Sequence.CompareTo(b.Sequence);
    }
}
