/*
 * Shows and hides a dashed frame by switching its GameObject, with OnEnable and OnDisable passing
 * that state on to the separate interface node. Bind must come first, as the fades need its
 * references.
 */
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;

namespace Vorn.UI;

/// <summary>The dashed frame around the move dots that the undo teaching shows; its dashes crawl along it.</summary>
public sealed class TutorialDottedRectForUndo : Component
{
    public const float TargetAlpha = 0.15f;

    private RectNode? _node;
    private UIShape? _renderer;
    private float _enableFadeDuration = 0.1f;

    public float Alpha => _renderer?.Color.A ?? 0;

    public void Bind(RectNode node, UIShape dashes)
    {
        _node = node;
        _renderer = dashes;
        dashes.Color = dashes.Color with { A = 0 };
        // Comes after the fields are set, so that the OnDisable it triggers can hide the node.
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_node == null || _renderer == null)
        {
            return;
        }
        _node.SetActive(true);
        // Stops a fade still running on the dashes, which would otherwise write the same alpha.
        TweenManager.Kill(_renderer);
        _renderer.Color = _renderer.Color with { A = 0 };
        _renderer.TweenAlpha(TargetAlpha, _enableFadeDuration);
    }

    protected override void OnDisable() => _node?.SetActive(false);

    /// <summary>Fades the frame in over <paramref name="duration"/> seconds, from nothing.</summary>
    public void ForceEnable(float duration)
    {
        // Stored before the toggle because OnEnable reads it; it also stays in force for later
        // activations.
        _enableFadeDuration = duration;
        // Switching off first makes OnEnable run again, restarting the fade even when the frame is
        // already showing.
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <summary>Fades the frame out, then hides it.</summary>
    public void ForceDisable()
    {
        if (_renderer == null || !GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
            return;
        }
        TweenManager.Kill(_renderer);
        // The fade-out starts from full strength, 0.15, even if the fade-in had only reached 0.05.
        _renderer.Color = _renderer.Color with { A = TargetAlpha };
        _renderer.TweenAlpha(0, 0.1f).OnComplete(this, static r => r.GameObject.SetActive(false));
    }

    protected override void Update()
    {
        if (_renderer != null)
        {
            _renderer.DashOffset -= Time.DeltaTime;
        }
    }
}
