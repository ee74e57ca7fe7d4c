namespace Vorn.Engine.UI;

/// <summary>Fades a node and everything under it, and decides whether the pointer reaches them.</summary>
public sealed class CanvasGroup
{
    /// <summary>Multiplies the alpha of every graphic under the node (0..1).</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>When false the pointer passes through the node and everything under it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false the controls under the node receive no pointer events, though they still block the pointer.</summary>
    public bool Interactable { get; set; } = true;
}
