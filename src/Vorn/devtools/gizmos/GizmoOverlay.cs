/*
 * Draws both gizmo sets in one pass during the GUI repaint event, while Visible is on. BeginPass
 * must come first and EndPass last, because filled arcs gather in between.
 */
using Vorn.Core.Flow;
using Vorn.Engine.Gui;
using Vorn.Engine.Scene;

namespace Vorn.DevTools.Gizmos;

/// <summary>Draws the gizmo showcase and the edge-icon markers over the scene while switched on from the panel.</summary>
public sealed class GizmoOverlay : Component, IGuiHandler
{
    private readonly ScreenGizmoTest _showcase = new();
    private readonly EdgeIconDebugGizmo _edgeIcons = new();

    /// <summary>
    /// Visible is static and outlives any one overlay, so a reset callback is registered to switch
    /// it off.
    /// </summary>
    static GizmoOverlay() => GameStatics.Register(static () => Visible = false);

    public static bool Visible { get; set; }

    public void OnGui()
    {
        if (!Visible || GUI.Current.Type != GuiEventType.Repaint)
        {
            return;
        }
        ScreenGizmos.BeginPass(Game.CC?.UICamera);
        _showcase.Draw();
        _edgeIcons.Draw();
        ScreenGizmos.EndPass();
    }

    protected override void OnEnable() => GuiPass.Register(this);

    protected override void OnDisable() => GuiPass.Unregister(this);
}
