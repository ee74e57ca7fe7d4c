using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;
using Vorn.Interaction.Camera;
#if VORN_PLAYTESTING
using Vorn.Services.Telemetry;
#endif
using Policy = Vorn.Services.Policy.Settings;

namespace Vorn.UI.Menu;

// Opening with the cube flying out, closing with it flying back, and picking a level.
public sealed partial class GameMenu
{
    private const float ListTopMargin = 85;
    private const float RevealLead = 0.2f;

    /// <summary>Opens the menu from gameplay, closes it from the menu; nothing in a transition or a tutorial.</summary>
    public void MenuButtonClickHandler()
    {
        switch (MenuRules.ForMenuButton(Game.GameState, Game.IsPlayingTutorial, _isInTransition, Game.IsInteractive))
        {
            case MenuButtonAction.Open:
                OpenMenu();
                break;
            case MenuButtonAction.Close:
                PerformMenuClose();
                break;
        }
    }

    private void OpenMenu()
    {
        _isInTransition = true;
        Game.OpenMenu();
        _menuButtonAnimation?.Forward();
        // The menu's own title line names the tabs; the display's title makes way for it.
        Game.UIManager?.SetEmptyText(false);
        var first = LevelManager.GetAbsoluteLevelNumberOfFirstCollectionLevel();
        if (_levelsContainer != null && first >= 0 && first < _levelButtonsRTs.Length)
        {
            _levelsContainer.AnchoredPosition = new Vector2(_levelsContainer.AnchoredPosition.X, -ListTopMargin - _levelButtonsRTs[first].AnchoredPosition.Y);
        }
        _levelsScroll?.ResetState();
        var sequence = Game.CubeAnimator?.PlayCubeOut() ?? Tweens.Sequence();
        var t = MathF.Max(sequence.Duration() - RevealLead, 0);
        SelectionDotAlpha = 0;
        _selectionDot?.Node?.SetActive(true);
        sequence.InsertCallback(t, this, static m =>
        {
            Policy.GCCollect("Menu open, cube out done");
            m.ApplyLevelButtonRevealProgress(0);
        });
        sequence.InsertCallback(t, this, static m => m.RevealList());
        sequence.OnComplete(this, static m => m.FinishMenuIn());
    }

    private void RevealList()
    {
        _levelsGroup.TweenAlpha(1, 0.3f).SetEase(Ease.Linear);
        _selectionDotTween = Tweens.Float(this, 0, 1, 0.3f, static (m, a) => m.SelectionDotAlpha = a).SetEase(Ease.Linear);
        _listRevealTween = Tweens.Float(this, 0, 1, 0.8f, static (m, p) => m.ApplyLevelButtonRevealProgress(p));
    }

    private void FinishMenuIn()
    {
        _isInTransition = false;
        Game.CameraManager?.Hide(CameraLayer.Cube);
        _levelsGroup.BlocksRaycasts = true;
        UISystem.EventSystem.SendNavigationEvents = true;
        if (HasSettings)
        {
            SetMenuTabText(MenuTab.Levels);
            UpdateSettingsColors();
        }
        else
        {
            Game.UIManager?.SetMenuText();
        }
    }

    public void PerformMenuClose()
    {
        _isInTransition = true;
        UISystem.EventSystem.SendNavigationEvents = false;
        Game.CameraManager?.Show(CameraLayer.Cube);
        _menuButtonAnimation?.Backward();
        StopListTweens();
        SetListShown(false);
        _tabs?.ResetOnClose();
        HideTitle();
        var sequence = Game.CubeAnimator?.PlayCubeIn() ?? Tweens.Sequence();
        sequence.OnComplete(this, static m => m.FinishMenuOut());
        Game.UIManager?.SetLevelNumber(LevelManager.GetAbsoluteLevelNumber());
    }

    private void FinishMenuOut()
    {
        Game.GoalManager?.ResetAnimation();
        Game.GoalManager?.CheckCompleted(true);
        _isInTransition = false;
        _levelsGroup.BlocksRaycasts = false;
        Game.ResumeGameplay();
    }

    /// <summary>A level of the list: the current one just closes the menu, another loads and closes it.</summary>
    public void LevelButtonClickHandler(int absoluteLevelNumber)
    {
        var current = LevelManager.GetAbsoluteLevelNumber();
        var action = MenuRules.ForLevelPick(absoluteLevelNumber, current, _isInTransition);
        if (action == LevelPickAction.Ignore)
        {
            return;
        }
#if VORN_PLAYTESTING
        Analytics.Event("LEVEL_SELECT", new LevelSelectEvent { selected_level = absoluteLevelNumber, was_current = absoluteLevelNumber == current });
#endif
        if (action == LevelPickAction.Close)
        {
            MenuButtonClickHandler();
            return;
        }
        Game.GoalManager?.DeferLevelLoadCheck();
        LevelManager.SetLevelFromAbsoluteLevelNumber(absoluteLevelNumber);
        Game.LoadLevel(LevelManager.GetCurrentLevel());
        PerformMenuClose();
        Game.UIManager?.SetLevelNumber(absoluteLevelNumber);
    }
}
