using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;

namespace Vorn.UI;

/// <summary>The heads-up display as the game flow drives it: the title line, the move dots and the hint icon.</summary>
public abstract class UIManager : Component
{
    static UIManager() => GameStatics.Register(static () =>
    {
        FORCE_MOVE_MARKER_VISIBILITY = false;
        FORCE_DISABLE_SWIPE_MARKER = false;
    });

    /// <summary>Keeps the move dots shown whatever the gesture does.</summary>
    public static bool FORCE_MOVE_MARKER_VISIBILITY;

    public static bool FORCE_DISABLE_SWIPE_MARKER;

    /// <summary>The camera of the interface's canvas; null while there is none.</summary>
    public virtual UICamera? UICamera => null;

    /// <summary>The tap cue the tutorials show while they wait for a tap.</summary>
    public ClickFeedbackAnimation? ClickFeedback;

    /// <summary>The parent of the move dots; the tutorials shake its scale.</summary>
    public abstract RectNode? MovesFeedbackParent { get; }

    /// <summary>The leftmost move dot, the one the first move fills; null while there is none.</summary>
    public virtual RectNode? FirstMoveDot => null;

    /// <summary>The alpha of the menu button's image.</summary>
    public abstract float MenuButtonAlpha { get; set; }

    /// <summary>True while a level or menu transition animates the interface.</summary>
    public abstract bool IsInTransition { get; }

    /// <summary>True while the player scrubs the move dots.</summary>
    public abstract bool IsInteractingWithMoveMarker { get; }

    public abstract void Init();

    public abstract void SetEmptyText(bool immediately);

    /// <summary>Reveals <paramref name="text"/> in the title line; the reveal's tween, or null when there is none.</summary>
    public abstract Tween? SetCustomText(string text, bool immediately);

    public abstract void SetLevelNumber(int absoluteLevelNumber);

    /// <summary>The title names the menu (when the menu has no tabs to name); the reveal's tween, or null.</summary>
    public abstract Tween? SetMenuText();

    /// <summary>Shows the level's victory title; the reveal's tween, or null.</summary>
    public abstract Tween? SetLevelVictory(int absoluteLevelNumber);

    public abstract void TweenMoveMarkersToVictoryColor(float duration);

    /// <summary>Flashes the move dot of the move just booked (<paramref name="isUndo"/>: the one given back).</summary>
    public abstract void FlashInMoveMarker(bool isUndo, bool animate);

    public abstract void HideLevelNumberAfterSuccessfulRotation();

    /// <summary>True when a pointer at height <paramref name="pointerY"/> (pixels) is in the move-dot area.</summary>
    public abstract bool IsMousePointerUnderDemarcationLine(float pointerY);

    public abstract void ShowHintIcon();

    public abstract void ResetInteractionState();

    /// <summary>Hides the full-screen flash and the tap cue at once, whatever was fading them.</summary>
    public abstract void HideFlashAndTapCue();

    public abstract void ResetSettingsState();

    public abstract void ResetTutorialVornTextSizing();

    public abstract void ApplyTutorialVornTextSizing();

    /// <summary>The parent of the edge icons; the no-moves feedback shrinks it with the cube.</summary>
    public virtual RectNode? EdgeIconsParent => null;

    /// <summary>A slice's direction was picked: the edge icons work out what each sign of the turn shows.</summary>
    public virtual void SetupEdgeIconRotation(TileID tilesToRotate, Axis finalAxis)
    {
    }

    /// <summary>Control of the slice ended: the edge icons hold what the chosen sign showed, then park its badges.</summary>
    public virtual void ClearEdgeIconRotation()
    {
    }

    /// <summary>Shakes the scale of every edge icon that is shown.</summary>
    public abstract void ShakeVisibleEdgeIcons(Vector3 strength, float duration);

    public abstract void StopShakingVisibleEdgeIcons();

    /// <summary>The product title in the title line; its tween, or null.</summary>
    public abstract Tween? SetVorn();

    /// <summary>Lays the move dots out for a budget of <paramref name="par"/>.</summary>
    public abstract void UpdatesMoveMarkersLayout(int par);

    /// <summary>Fades the full-screen flash in to <paramref name="alpha"/>; its tween, or null.</summary>
    public abstract Tween? FlashIN(Color color, float duration, float alpha);

    /// <summary>Fades the full-screen flash out; its tween, or null.</summary>
    public abstract Tween? FlashOUT(float duration);

    /// <summary>Tweens the title's colour, and the level number's red, green and blue, to <paramref name="color"/>.</summary>
    public virtual void TweenUIColor(Color color, float duration)
    {
    }

    /// <summary>Slides the move-dot row to <paramref name="anchoredY"/> canvas units from the centre.</summary>
    public virtual void SlideMovesFeedback(float anchoredY, float duration)
    {
    }
}
