using Vorn.Engine.Scene;
using Vorn.Engine.UI;

namespace Vorn.UI;

/// <summary>
/// The pointing hand of the undo teaching: the game flow moves its transform (screen pixels) and sets
/// <see cref="Alpha"/>; each frame the interface draws it there as a mouse with its left button held.
/// </summary>
public sealed class TutorialHand : Component
{
    public float Alpha;

    private RectNode? _node;

    public void Bind(RectNode node)
    {
        _node = node;
        GameObject.SetActive(false);
    }

    protected override void OnEnable() => _node?.SetActive(true);

    protected override void OnDisable() => _node?.SetActive(false);

    protected override void LateUpdate()
    {
        if (_node?.Graphic is not { } graphic || _node.Parent is not { } parent)
        {
            return;
        }
        graphic.Color = graphic.Color with { A = Alpha };
        var position = Transform.Position;
        if (parent.TryScreenToLocal(new System.Numerics.Vector2(position.X, position.Y), out var local))
        {
            _node.AnchoredPosition = local - _node.LocalPosition + _node.AnchoredPosition;
        }
    }
}
