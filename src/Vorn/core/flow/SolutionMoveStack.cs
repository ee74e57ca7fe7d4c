using Vorn.Core.Model;

namespace Vorn.Core.Flow;

/// <summary>A stack of moves that can also be read by position: index 0 is the bottom (for the undo stack, the first move made).</summary>
public sealed class SolutionMoveStack(int capacity)
{
    private readonly List<SolutionMove> _moves = new(capacity);

    public int Count => _moves.Count;

    public SolutionMove this[int index] => _moves[index];

    public void Push(SolutionMove move) => _moves.Add(move);

    /// <summary>Takes the top move off; the caller checks <see cref="Count"/> first.</summary>
    public SolutionMove Pop()
    {
        var top = _moves[^1];
        _moves.RemoveAt(_moves.Count - 1);
        return top;
    }

    public SolutionMove Peek() => _moves[^1];

    public void Clear() => _moves.Clear();
}
