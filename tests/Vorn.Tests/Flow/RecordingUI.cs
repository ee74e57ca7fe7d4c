using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;
using Vorn.UI;

namespace Vorn.Tests.Flow;

/// <summary>A heads-up display that records what the title line shows; every reveal is over at once.</summary>
public sealed class RecordingUI : UIManager
{
    public List<string> Texts { get; } = new();

    public List<int> LevelNumbers { get; } = new();

    public int VornTitles { get; private set; }

    public string? LastText => Texts.Count == 0 ? null : Texts[^1];

    public override bool IsInTransition => Vorn.UI.Menu.GameMenu.Instance is { IsInTransition: true };

    public override bool IsInteractingWithMoveMarker => PointerOnMoveDots;

    /// <summary>The pointer is on the move dots (a tap there is for them).</summary>
    public bool PointerOnMoveDots { get; set; }

    /// <summary>How long the victory text takes to reveal; 0: at once.</summary>
    public float VictoryRevealSeconds { get; set; }

    /// <summary>The move row a test gives the display; none unless set.</summary>
    public RectNode? Row { get; set; }

    public override RectNode? MovesFeedbackParent => Row;

    /// <summary>The first move dot a test gives the display; none unless set.</summary>
    public RectNode? FirstDot { get; set; }

    public override RectNode? FirstMoveDot => FirstDot;

    public override float MenuButtonAlpha { get; set; } = 1;

    public override void Init()
    {
    }

    public override void SetEmptyText(bool immediately)
    {
    }

    public override Tween? SetCustomText(string text, bool immediately)
    {
        Texts.Add(text);
        return null;
    }

    public override void SetLevelNumber(int absoluteLevelNumber) => LevelNumbers.Add(absoluteLevelNumber);

    /// <summary>How often the title was asked to name the menu.</summary>
    public int MenuTexts { get; private set; }

    public override Tween? SetMenuText()
    {
        MenuTexts++;
        return null;
    }

    public override Tween? SetLevelVictory(int absoluteLevelNumber) =>
        VictoryRevealSeconds > 0 ? Tweens.Float(0, 1, VictoryRevealSeconds, static _ => { }) : null;

    public override void TweenMoveMarkersToVictoryColor(float duration)
    {
    }

    public override void FlashInMoveMarker(bool isUndo, bool animate)
    {
    }

    public override void HideLevelNumberAfterSuccessfulRotation()
    {
    }

    /// <summary>Screen height (pixels from the bottom) of the line over the move dots; none unless set.</summary>
    public float? DemarcationLineY { get; set; }

    public override bool IsMousePointerUnderDemarcationLine(float pointerY) => pointerY < DemarcationLineY;

    public override void ShowHintIcon()
    {
    }

    public override void ResetInteractionState()
    {
    }

    public override void HideFlashAndTapCue()
    {
    }

    /// <summary>Like the game's own display: the menu leaves every state.</summary>
    public override void ResetSettingsState() => Vorn.UI.Menu.GameMenu.Instance?.ResetSettingsState();

    public override void ResetTutorialVornTextSizing()
    {
    }

    public override void ApplyTutorialVornTextSizing()
    {
    }

    public override void ShakeVisibleEdgeIcons(Vector3 strength, float duration)
    {
    }

    public override void StopShakingVisibleEdgeIcons()
    {
    }

    public override Tween? SetVorn()
    {
        VornTitles++;
        return null;
    }

    public override void UpdatesMoveMarkersLayout(int par)
    {
    }

    public override Tween? FlashIN(Color color, float duration, float alpha) => null;

    public override Tween? FlashOUT(float duration) => null;
}
