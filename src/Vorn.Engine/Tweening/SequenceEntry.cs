namespace Vorn.Engine.Tweening;

/// <summary>A tween or a callback placed on a sequence's timeline.</summary>
internal readonly record struct SequenceEntry(float Start, Tween? Tween, TweenCallback Callback)
{
    public double End => Tween == null ? Start : Start + Tween.FullDuration;
}
