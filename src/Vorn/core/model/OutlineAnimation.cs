namespace Vorn.Core.Model;

/// <summary>A linear thickness animation of one outline, stepped in scaled time; fading out ends by disabling it.</summary>
internal struct OutlineAnimation
{
    public bool Alive;
    public bool ToMatched;
    public float From;
    public float To;
    public float Elapsed;
    public float Duration;

    public static OutlineAnimation Start(bool toMatched, float from, float to, float duration) =>
        new() { Alive = true, ToMatched = toMatched, From = from, To = to, Duration = duration };

    /// <summary>Advances by <paramref name="dt"/>; true when it has just ended.</summary>
    public bool Step(IMatchFeedback outline, float dt)
    {
        Elapsed += dt;
        var t = Duration > 0 ? Math.Clamp(Elapsed / Duration, 0, 1) : 1;
        outline.Thickness = From + (To - From) * t;
        return t >= 1;
    }

    /// <summary>Jumps to the end, end effects included.</summary>
    public void Complete(IMatchFeedback outline)
    {
        outline.Thickness = To;
        if (!ToMatched)
        {
            outline.Enabled = false;
        }
        Alive = false;
    }
}
