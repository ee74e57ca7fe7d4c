namespace Vorn.Engine.Tweening;

/// <summary>Blends two values of one type; t may leave [0, 1] for eases that overshoot.</summary>
internal interface IInterpolator<T>
{
    static abstract T Lerp(T from, T to, float t);
}
