/*
 * Answers the game flow's display calls with empty bodies, false or null, so the flow can run with
 * no display built. Two members reach further and go to the current GameMenu: the transition flag
 * and the settings reset. The tween-returning methods give null, so callers must treat null as
 * nothing to wait for.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;
using Vorn.UI.Menu;

namespace Vorn.UI;

/// <summary>Stands in for the heads-up display until it exists; shows nothing and animates nothing but the menu.</summary>
public sealed class NullUIManager : UIManager
{
    /// <summary>
    /// The pattern fails on a null Instance too, so having no menu counts as no transition.
    /// </summary>
    public override bool IsInTransition => GameMenu.Instance is { IsInTransition: true };

    public override bool IsInteractingWithMoveMarker => false;

    public override void Init()
    {
    }

    public override void SetEmptyText(bool immediately)
    {
    }

    public override Tween? SetCustomText(string text, bool immediately) => null;

    public override void SetLevelNumber(int absoluteLevelNumber)
    {
    }

    public override Tween? SetLevelVictory(int absoluteLevelNumber) => null;

    public override void TweenMoveMarkersToVictoryColor(float duration)
    {
    }

    public override void FlashInMoveMarker(bool isUndo, bool animate)
    {
    }

    public override void HideLevelNumberAfterSuccessfulRotation()
    {
    }

    /// <summary>
    /// False at any height, so no pointer position is taken as lying in the move-dot area.
    /// </summary>
    public override bool IsMousePointerUnderDemarcationLine(float pointerY) => false;

    public override void ShowHintIcon()
    {
    }

    public override void ResetInteractionState()
    {
    }

    /// <summary>
    /// Forwarded because the menu can exist without the display; skipped while there is no menu.
    /// </summary>
    public override void ResetSettingsState() => GameMenu.Instance?.ResetSettingsState();

    public override void ResetTutorialVornTextSizing()
    {
    }

    public override Transform? MovesFeedbackParent => Transform;

    /// <summary>
    /// Plain storage starting at 1: a written value reads back but changes no image here.
    /// </summary>
    public override float MenuButtonAlpha { get; set; } = 1;

    public override void ApplyTutorialVornTextSizing()
    {
    }

    public override void ShakeVisibleEdgeIcons(Vector3 strength, float duration)
    {
    }

    public override void StopShakingVisibleEdgeIcons()
    {
    }

    public override Tween? SetVorn() => null;

    public override void UpdatesMoveMarkersLayout(int par)
    {
    }

    public override Tween? FlashIN(Color color, float duration, float alpha) => null;

    public override Tween? FlashOUT(float duration) => null;
}
