namespace Vorn.Engine.Tweening;

/// <summary>How a tween with several cycles runs them.</summary>
public enum LoopType
{
    /// <summary>Every cycle starts again from the beginning.</summary>
    Restart,

    /// <summary>Cycles alternate forward and backward (out and back).</summary>
    Yoyo,
}
