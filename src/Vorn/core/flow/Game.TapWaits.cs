using System.Collections;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Routines;
using Vorn.Engine.Tweening;
using Vorn.Services.Haptics;
using Vorn.Services.Localisation;

namespace Vorn.Core.Flow;

// The two waits every tutorial uses, and the title-line helper they share.
public sealed partial class Game
{
    private static WaitForSeconds? _wfsClickFeedbackReadDelay;

    /// <summary>Shows the tap cue once the pointer is free and waits for a press.</summary>
    public static IEnumerator WaitForTap()
    {
        var feedback = UIManager?.ClickFeedback;
        _wfsClickFeedbackReadDelay ??= new WaitForSeconds(feedback?.startDelay ?? 0.25f);
        yield return _wfsClickFeedbackReadDelay;
        yield return WU_NotMouseHeld;
        feedback?.Show();
        yield return WU_MouseDown;
        feedback?.Hide();
        GameHaptics.OnTutorialTap();
    }

    /// <summary>Flash, reveal <paramref name="text"/> (already localised), wait for a tap, flash out.</summary>
    public static IEnumerator WaitForTapOnText(string text)
    {
        yield return new WaitForTween(UIManager?.FlashIN(Color.White, 0.12f, 0.4f));
        yield return new WaitForTween(UIManager?.SetCustomText(text, false));
        yield return WaitForTap();
        yield return new WaitForTween(UIManager?.FlashOUT(0.25f));
    }

    /// <summary>Reveals the text of <paramref name="key"/> in the title line; the reveal's tween, or null.</summary>
    private static Tween? ShowText(string key) => UIManager?.SetCustomText(L.T(key), false);

    /// <summary>Waits what is left of <paramref name="sequence"/> after the first <paramref name="elapsed"/> seconds.</summary>
    private static IEnumerator WaitRestOf(Tween? sequence, float elapsed)
    {
        var rest = (sequence?.Duration() ?? 0) - elapsed;
        if (rest > 0)
        {
            yield return new WaitForSeconds(rest);
        }
    }

    private static void SendTutorialEvent(string name)
    {
#if VORN_PLAYTESTING
        Services.Telemetry.Analytics.Event(name);
#endif
    }
}
