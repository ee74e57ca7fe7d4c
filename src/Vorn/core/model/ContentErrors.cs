using Vorn.Engine.Diagnostics;

namespace Vorn.Core.Model;

/// <summary>Collects the faults found in one piece of content; each is logged as one line naming the file and the piece.</summary>
internal sealed class ContentErrors
{
    private readonly string _prefix;

    public ContentErrors(string prefix)
    {
        _prefix = prefix;
    }

    public int Count { get; private set; }

    public void Add(string field, string problem)
    {
        Count++;
        Log.Error(_prefix + ": " + field + ": " + problem);
    }
}
