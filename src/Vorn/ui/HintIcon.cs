using System.Collections;
using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Routines;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;

namespace Vorn.UI;

/// <summary>The icon that flashes when a hint is offered: a pulse of its scale, a quick fade in, a hold and a slow fade out in real time.</summary>
public sealed class HintIcon : Component
{
    public float peakAlpha = 1;
    public int fadeInFrames = 3;
    public float holdDuration = 0.5f;
    public float fadeOutDuration = 1.5f;
    public float pulseStrength = 0.4f;
    public float pulseDuration = 0.5f;

    private RectNode? _node;
    private Graphic? _image;
    private Color _baseColor = Color.White;
    private float _alpha;
    private Routine? _revealRoutine;
    private TweenHandle _pulseTween;
    private WaitForSecondsRealtime? _holdWait;

    public float Alpha => _alpha;

    public bool IsShowing => _image is { Enabled: true };

    public void Bind(RectNode node, Graphic image)
    {
        _node = node;
        _image = image;
        image.RaycastTarget = false;
        _baseColor = image.Color;
        ApplyAlpha(0);
        image.Enabled = false;
    }

    /// <summary>Pulses the icon and fades it in from its current alpha, holds it, then fades it out.</summary>
    public void Show()
    {
        if (_image == null || _node == null)
        {
            return;
        }
        StopRoutine(_revealRoutine);
        _pulseTween.Kill();
        _node.Scale = Vector2.One;
        _image.Enabled = true;
        _pulseTween = _node.ShakeScale(pulseDuration, new Vector2(pulseStrength), 10, fallOff: true);
        _revealRoutine = StartRoutine(RevealRoutine());
    }

    /// <summary>Recolours the icon, keeping its current alpha.</summary>
    public void SetBaseColor(Color color)
    {
        _baseColor = color;
        ApplyAlpha(_alpha);
    }

    private IEnumerator RevealRoutine()
    {
        var n = Math.Max(fadeInFrames, 1);
        var from = _alpha;
        for (var f = 1; f <= n; f++)
        {
            ApplyAlpha(from + (peakAlpha - from) * (f / (float)n));
            yield return null;
        }
        ApplyAlpha(peakAlpha);
        _holdWait ??= new WaitForSecondsRealtime(holdDuration);
        yield return _holdWait;
        for (var t = 0f; t < fadeOutDuration; t += Time.UnscaledDeltaTime)
        {
            ApplyAlpha(peakAlpha * (1 - t / fadeOutDuration));
            yield return null;
        }
        ApplyAlpha(0);
        _image!.Enabled = false;
        _revealRoutine = null;
    }

    private void ApplyAlpha(float alpha)
    {
        _alpha = alpha;
        if (_image != null)
        {
            _image.Color = _baseColor with { A = alpha };
        }
    }
}
