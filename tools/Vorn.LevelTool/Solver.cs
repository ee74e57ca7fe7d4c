namespace Vorn.LevelTool;

/// <summary>
/// The fewest quarter turns between two colour layouts, by breadth-first search from both ends at once,
/// always widening the smaller side by one whole layer. A turn that moves only blank tiles leaves the
/// layout as it was and so never counts.
/// </summary>
internal static class Solver
{
    private const byte Root = byte.MaxValue;

    /// <summary>
    /// A shortest sequence of moves (indices into <see cref="Layout.Moves"/>) from <paramref name="start"/> to
    /// <paramref name="target"/>, or null when none has at most <paramref name="maxMoves"/> moves. Without
    /// <paramref name="middle"/> no middle slice turns; without <paramref name="hidden"/> no layout on the way
    /// holds colour on a face the camera never shows.
    /// </summary>
    public static int[]? Solve(ReadOnlySpan<byte> start, ReadOnlySpan<byte> target, int maxMoves, bool middle = true, bool hidden = true)
    {
        var from = PackedLayout.Pack(start);
        var to = PackedLayout.Pack(target);
        if (from == to)
        {
            return [];
        }
        var moves = AllowedMoves(middle);
        var forward = new Dictionary<PackedLayout, byte> { [from] = Root };
        var backward = new Dictionary<PackedLayout, byte> { [to] = Root };
        var forwardLayer = new List<PackedLayout> { from };
        var backwardLayer = new List<PackedLayout> { to };
        var depth = 0;
        while (depth < maxMoves && forwardLayer.Count > 0 && backwardLayer.Count > 0)
        {
            depth++;
            var widenForward = forwardLayer.Count <= backwardLayer.Count;
            var meeting = widenForward
                ? Widen(ref forwardLayer, forward, backward, moves, hidden, towardsTarget: true)
                : Widen(ref backwardLayer, backward, forward, moves, hidden, towardsTarget: false);
            if (meeting is { } met)
            {
                return Path(met, forward, backward);
            }
        }
        return null;
    }

    private static int[] AllowedMoves(bool middle)
    {
        var moves = new List<int>();
        for (var m = 0; m < Layout.MoveCount; m++)
        {
            if (middle || Layout.Moves[m].Slice != 0)
            {
                moves.Add(m);
            }
        }
        return moves.ToArray();
    }

    // Every layout one move beyond the layer that this side has not seen; the first the other side has seen ends the search.
    private static PackedLayout? Widen(ref List<PackedLayout> layer, Dictionary<PackedLayout, byte> seen, Dictionary<PackedLayout, byte> other, int[] moves, bool hidden, bool towardsTarget)
    {
        var next = new List<PackedLayout>(layer.Count * 4);
        foreach (var layout in layer)
        {
            foreach (var move in moves)
            {
                var turned = TurnTables.Turn(layout, move);
                if (turned == layout || (!hidden && turned.HasHiddenColour) || !seen.TryAdd(turned, (byte)(towardsTarget ? move : TurnTables.Inverse(move))))
                {
                    continue;
                }
                if (other.ContainsKey(turned))
                {
                    return turned;
                }
                next.Add(turned);
            }
        }
        layer = next;
        return null;
    }

    // The start side stores the move that reached each layout; the target side the move that leads on from it.
    private static int[] Path(PackedLayout meeting, Dictionary<PackedLayout, byte> forward, Dictionary<PackedLayout, byte> backward)
    {
        var path = new List<int>();
        var layout = meeting;
        for (var move = forward[layout]; move != Root; move = forward[layout])
        {
            path.Add(move);
            layout = TurnTables.Turn(layout, TurnTables.Inverse(move));
        }
        path.Reverse();
        layout = meeting;
        for (var move = backward[layout]; move != Root; move = backward[layout])
        {
            path.Add(move);
            layout = TurnTables.Turn(layout, move);
        }
        return path.ToArray();
    }
}
