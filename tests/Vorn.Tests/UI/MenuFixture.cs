using Vorn.Engine.Testing;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Services.Localisation;
using Vorn.Tests.Services;

namespace Vorn.Tests.UI;

/// <summary>
/// An empty store, a hand-stepped clock and two or three languages: English (the master, with hold and
/// countdown texts and five level names) and German (two level names, a two-entry countdown), optionally French.
/// </summary>
public abstract class MenuFixture : ServicesFixture
{
    protected const float Frame = 1f / 64;

    protected MenuFixture()
    {
        Time.Reset(new ManualClock());
        TweenManager.KillAll();
        L.Reset();
    }

    public override void Dispose()
    {
        TweenManager.KillAll();
        L.Reset();
        base.Dispose();
    }

    protected static void UseLanguages(bool withFrench = false)
    {
        var english = new LocaleTable { locale = LanguageId.English };
        english.SetSingleton("language.name", "English");
        english.SetSingleton("settings.action.hold", "hold");
        english.SetSingleton("ui.locked_placeholder", "locked");
        english.SetSingleton("ui.latest_level", "latest");
        english.SetSingleton("vorn_string", "VORN");
        english.SetArray("settings.action.countdown", new[] { "3", "2", "1" });
        english.SetArray("level.names", new[] { "one", "two", "three", "four", "five" });
        var german = new LocaleTable { locale = LanguageId.German };
        german.SetSingleton("language.name", "Deutsch");
        german.SetSingleton("settings.action.hold", "halten");
        german.SetArray("settings.action.countdown", new[] { "drei", "zwei" });
        german.SetArray("level.names", new[] { "eins", "zwei" });
        var registry = new LocalizationRegistry { master = english };
        registry.tables.Add(english);
        registry.tables.Add(german);
        if (withFrench)
        {
            var french = new LocaleTable { locale = LanguageId.French };
            french.SetSingleton("language.name", "Français");
            registry.tables.Add(french);
        }
        L.Init(registry);
        L.SetLocale(LanguageId.English);
    }

    /// <summary>Frames of scaled time with the tweens run, as the loop does.</summary>
    protected static void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Time.BeginFrame(Frame);
            TweenManager.Update(Frame, Frame);
        }
    }
}
