using System.Collections;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Routines;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;
using Vorn.Engine.UI;

namespace Vorn.UI;

/// <summary>The pulsing ring that invites a tap; the tutorials show it while they wait for one.</summary>
public sealed class ClickFeedbackAnimation : Component
{
    public float pulseDuration = 1;
    public float pauseBetween = 0.3f;
    public float finalPulseSpeed = 2.5f;

    /// <summary>Seconds the tap wait lets pass before it shows the cue.</summary>
    public float startDelay = 0.25f;

    public float startAlpha = 1;
    public float endAlpha;
    public float maxRadius = 0.5f;
    public float maxThickness = 0.08f;

    private RectNode? _node;
    private UIShape? _disc;
    private float _unit = 1;
    private Routine? _loopRoutine;
    private Color _color;
    private WaitForSeconds? _pauseWait;

    /// <summary>Radius of the ring, in units of <see cref="HudLayout.TapCueUnit"/>.</summary>
    public float Radius { get; private set; }

    public float Thickness { get; private set; }

    public float Alpha => _color.A;

    /// <summary>Takes the node it draws on, puts the ring at rest and hides itself.</summary>
    public void Bind(RectNode node, UIShape disc, float unit)
    {
        _node = node;
        _disc = disc;
        _unit = unit;
        ResetDisc();
        GameObject.SetActive(false);
    }

    protected override void OnEnable() => _node?.SetActive(true);

    protected override void OnDisable() => _node?.SetActive(false);

    /// <summary>Starts the pulse in the level's text colour.</summary>
    public void Show()
    {
        _color = Game.CC.PaletteConfig.GetColor(TileColor.TEXT_COLOR, Game.LevelStruct.PaletteIndex) with { A = 0 };
        GameObject.SetActive(true);
        StopRoutine(_loopRoutine);
        ResetDisc();
        _loopRoutine = StartRoutine(PulseLoop());
    }

    /// <summary>Ends the pulse: at once when the ring is faded, else with a last quick pulse outward.</summary>
    public void Hide()
    {
        StopRoutine(_loopRoutine);
        _loopRoutine = null;
        if (_color.A < 0.01f)
        {
            ResetDisc();
            GameObject.SetActive(false);
            return;
        }
        _loopRoutine = StartRoutine(FinalPulse());
    }

    private IEnumerator PulseLoop()
    {
        _pauseWait ??= new WaitForSeconds(pauseBetween);
        while (true)
        {
            for (var t = 0f; t < pulseDuration; t += Time.DeltaTime)
            {
                var f = Math.Clamp(t / pulseDuration, 0, 1);
                Apply(maxRadius * f, maxThickness * f, startAlpha + (endAlpha - startAlpha) * f);
                yield return null;
            }
            ResetDisc();
            yield return _pauseWait;
        }
    }

    private IEnumerator FinalPulse()
    {
        float r = Radius, thickness = Thickness, alpha = _color.A;
        // A ring already at full size (or a zero maximum) has no pulse left to play.
        var d = maxRadius > 0 ? pulseDuration * (1 - r / maxRadius) / finalPulseSpeed : 0;
        for (var t = 0f; d > 0 && t < d; t += Time.DeltaTime)
        {
            var f = t / d;
            Apply(r + (maxRadius - r) * f, thickness + (maxThickness - thickness) * f, alpha * (1 - f));
            yield return null;
        }
        ResetDisc();
        _loopRoutine = null;
        GameObject.SetActive(false);
    }

    private void ResetDisc() => Apply(0, 0, 0);

    private void Apply(float radius, float thickness, float alpha)
    {
        Radius = radius;
        Thickness = thickness;
        _color = _color with { A = alpha };
        if (_node == null || _disc == null)
        {
            return;
        }
        _node.SizeDelta = new System.Numerics.Vector2(2 * radius * _unit);
        _disc.Thickness = thickness * _unit;
        _disc.Color = _color;
    }
}
