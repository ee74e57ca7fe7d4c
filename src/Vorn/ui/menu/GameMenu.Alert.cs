using Vorn.Services.Localisation;
using Vorn.UI.Widgets;
using static Vorn.Services.Settings.SettingsConfig;

namespace Vorn.UI.Menu;

// Erasing all progress asks once more. The answer arrives at the alert receiver, as a system dialog's
// would; where there is none (the desktop), the game draws its own dialog, which answers the same way.
public sealed partial class GameMenu
{
    private static readonly Action s_eraseConfirmed = static () => Instance?.RunSettingAction(SettingKey.ResetAllProgress);
    private static readonly Action s_answerYes = static () => AlertReceiver.GetOrCreate().OnYesPressed(string.Empty);
    private static readonly Action s_answerNo = static () => AlertReceiver.GetOrCreate().OnNoPressed(string.Empty);

    private void AskBeforeErasingProgress()
    {
        AlertReceiver.GetOrCreate().SetCallbacks(s_eraseConfirmed, null);
        AlertFallbackUI.Show(L.T("settings.reset_all_progress"), L.T("settings.reset_all_progress.subtitle"),
            L.T("settings.reset_all_progress.yes"), L.T("settings.reset_all_progress.no"), s_answerYes, s_answerNo);
    }

    /// <summary>True while a dialog is up: the menu under it takes no presses.</summary>
    private bool FollowAlert()
    {
        var open = AlertFallbackUI.Current != null;
        if (_rootGroup.Interactable == open)
        {
            _rootGroup.Interactable = !open;
        }
        return open;
    }
}
