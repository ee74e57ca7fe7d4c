using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;

namespace Vorn.Engine.UI;

/// <summary>Tweens of interface nodes and graphics; each is targeted at what it animates, so killing by target stops it.</summary>
public static class UITweens
{
    /// <summary>Tweens red, green and blue toward <paramref name="color"/>; the alpha is left to whatever else drives it.</summary>
    public static Tween TweenColorKeepAlpha(this Graphic graphic, Color color, float duration) =>
        Tweens.To(graphic, static g => g.Color with { A = 1 }, static (g, c) => g.Color = c with { A = g.Color.A }, color with { A = 1 }, duration)
            .SetTarget(graphic);

    /// <summary>Tweens the whole colour, alpha included.</summary>
    public static Tween TweenColor(this Graphic graphic, Color color, float duration) =>
        Tweens.To(graphic, static g => g.Color, static (g, c) => g.Color = c, color, duration).SetTarget(graphic);

    public static Tween TweenAlpha(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(graphic, static g => g.Color.A, static (g, a) => g.Color = g.Color with { A = a }, alpha, duration).SetTarget(graphic);

    public static Tween TweenAlpha(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration).SetTarget(group);

    public static Tween TweenAnchoredX(this RectNode node, float x, float duration) =>
        Tweens.To(node, static n => n.AnchoredPosition.X, static (n, v) => n.AnchoredPosition = n.AnchoredPosition with { X = v }, x, duration)
            .SetTarget(node);

    public static Tween TweenScale(this RectNode node, float scale, float duration) =>
        Tweens.To(node, static n => n.Scale, static (n, v) => n.Scale = v, new Vector2(scale), duration).SetTarget(node);

    /// <summary>Shakes the scale about its value at start through <paramref name="frequency"/> random points, ending back on it.</summary>
    public static Tween ShakeScale(this RectNode node, float duration, Vector2 strength, int frequency = TransformTweens.DefaultFrequency,
        bool fallOff = true, GameRandom? random = null)
    {
        var points = Math.Max((int)(frequency * duration), 2);
        var path = ShakePath.Build(new Vector3(strength, 0), points, TransformTweens.DefaultRandomness, fallOff, random ?? GameRandom.Shared);
        var shake = new ScaleShake(node, path);
        return Tweens.Float(shake, 0, 1, duration, static (s, p) => s.Apply(p)).SetEase(Ease.Linear).SetTarget(node);
    }

    private sealed class ScaleShake(RectNode node, Vector3[] path)
    {
        private Vector2? _start;

        public void Apply(float progress)
        {
            _start ??= node.Scale;
            var p = Math.Clamp(progress, 0, 1) * path.Length;
            var segment = Math.Min((int)p, path.Length - 1);
            var previous = segment == 0 ? Vector3.Zero : path[segment - 1];
            var offset = Vector3.Lerp(previous, path[segment], p - segment);
            node.Scale = _start.Value + new Vector2(offset.X, offset.Y);
        }
    }
}
