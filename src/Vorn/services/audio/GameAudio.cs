using System.Globalization;
using Vorn.Core.Flow;
using Vorn.Engine.Audio;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;
using Vorn.Services.Achievements;
using Vorn.Services.Settings;

namespace Vorn.Services.Audio;

/// <summary>
/// The game's sound service: one entry per game happening, each posting a named event of the "Main" bank
/// on one persistent emitter, some setting switches or parameters first. Silent until the middleware is
/// initialised and the bank is loaded; nothing is queued meanwhile.
/// </summary>
public static partial class GameAudio
{
    public const string EmitterName = "GameAudio_Emitter";

    private const float BankRetrySeconds = 3;

    private static readonly Dictionary<string, uint> s_ids = new(StringComparer.Ordinal);
    private static readonly uint[] s_parameterIds = new uint[AudioNames.CachedParameters.Length];
    private static readonly List<AudioListener> s_listeners = new();
    private static ISoundMiddleware _middleware = SoundEngineMiddleware.Instance;
    private static GameObject? _emitter;
    private static bool _subscribed;
    private static bool _mainBankLoaded;
    private static float _nextBankLoadAttempt;
    private static int _bankLoadAttempts;
    private static bool _parameterIdsCached;

    /// <summary>The middleware engine is initialised; while false every entry does nothing.</summary>
    public static bool Ready => _middleware.IsInitialised;

    /// <summary>The persistent object every event, switch and object parameter goes to; null before <see cref="Init"/>.</summary>
    public static GameObject? Emitter => HasEmitter ? _emitter : null;

    private static bool HasEmitter => _emitter is { IsDestroyed: false };

    /// <summary>
    /// Drives <paramref name="middleware"/> from now on and starts afresh: no bank loaded, no attempt
    /// made, no id cached, no emitter.
    /// </summary>
    internal static void Use(ISoundMiddleware middleware)
    {
        _middleware = middleware;
        _emitter = null;
        _mainBankLoaded = false;
        _nextBankLoadAttempt = 0;
        _bankLoadAttempts = 0;
        _parameterIdsCached = false;
        _dragExploreStarted = false;
        s_ids.Clear();
        s_stateIds.Clear();
    }

    /// <summary>The id of <paramref name="name"/>, asked of the middleware once.</summary>
    public static uint GetId(string name)
    {
        if (!s_ids.TryGetValue(name, out var id))
        {
            id = _middleware.GetId(name);
            s_ids[name] = id;
        }
        return id;
    }

    /// <summary>Makes sure an audio initializer exists, then adds every default listener of the scene to a ready engine.</summary>
    public static void EnsureSoundEngine()
    {
        if (SceneManager.FindObjectOfType<AudioInitializer>() == null)
        {
            var holder = new GameObject("AudioInitializer");
            SceneManager.DontDestroyOnLoad(holder);
            holder.AddComponent<AudioInitializer>();
        }
        if (!Ready)
        {
            return;
        }
        SceneManager.FindObjectsOfType(s_listeners);
        for (var i = 0; i < s_listeners.Count; i++)
        {
            if (s_listeners[i].IsDefaultListener)
            {
                _middleware.AddDefaultListener(s_listeners[i].GameObject);
            }
        }
    }

    /// <summary>Safe to repeat: start-up calls it after haptics, and again whenever the app regains focus.</summary>
    public static void Init()
    {
        EnsureSoundEngine();
        if (!HasEmitter)
        {
            _emitter = new GameObject(EmitterName);
            SceneManager.DontDestroyOnLoad(_emitter);
        }
        if (Ready)
        {
            _middleware.RegisterObject(_emitter!, _emitter!.Name);
            PlaceEmitterOnListener();
            EnsureMainBankLoaded(immediate: true);
        }
        CacheParameterIds();
        if (!_subscribed)
        {
            _subscribed = true;
            Game.OnGameStateChanged += OnGameStateChanged;
            SettingsConfig.OnSettingChanged += OnSettingChanged;
            AchievementManager.OnAchievementUnlocked += OnAchievementUnlocked;
        }
        SetGameState(Game.GameState);
        PushVolume(SettingsConfig.SettingKey.SfxVolume);
        PushVolume(SettingsConfig.SettingKey.MusicVolume);
    }

    /// <summary>Moves the emitter to the first default listener, where it is heard.</summary>
    public static void PlaceEmitterOnListener()
    {
        if (!HasEmitter || !Ready)
        {
            return;
        }
        SceneManager.FindObjectsOfType(s_listeners);
        for (var i = 0; i < s_listeners.Count; i++)
        {
            if (!s_listeners[i].IsDefaultListener)
            {
                continue;
            }
            var listener = s_listeners[i].Transform;
            var emitter = _emitter!.Transform;
            emitter.Position = listener.Position;
            emitter.Rotation = listener.Rotation;
            _middleware.SetPosition(_emitter, listener.Position, listener.Rotation);
            return;
        }
    }

    /// <summary>Loads the "Main" bank; unless <paramref name="immediate"/>, no sooner than 3 s after the last attempt.</summary>
    public static void EnsureMainBankLoaded(bool immediate)
    {
        if (_mainBankLoaded || !Ready)
        {
            return;
        }
        var now = Time.UnscaledTime;
        if (!immediate && now < _nextBankLoadAttempt)
        {
            return;
        }
        _bankLoadAttempts++;
        _nextBankLoadAttempt = now + BankRetrySeconds;
        var result = _middleware.LoadBank(AudioNames.MainBank);
        _mainBankLoaded = result == AudioResult.Success;
        if (_mainBankLoaded)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[GameAudio] LoadBank('{0}') succeeded (attempt {1}).", AudioNames.MainBank, _bankLoadAttempts));
        }
        else
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture,
                "[GameAudio] LoadBank('{0}') failed (attempt {1}): {2}. Audio events require the Main SoundBank.",
                AudioNames.MainBank, _bankLoadAttempts, result));
        }
    }

    /// <summary>Posts <paramref name="eventName"/> on the emitter once the bank is loaded; dropped otherwise.</summary>
    public static void Post(string eventName)
    {
        if (!Ready || !HasEmitter)
        {
            return;
        }
        if (!_mainBankLoaded)
        {
            EnsureMainBankLoaded(immediate: false);
            if (!_mainBankLoaded)
            {
                return;
            }
        }
        PlaceEmitterOnListener();
        _middleware.PostEvent(GetId(eventName), _emitter!);
    }

    private static void CacheParameterIds()
    {
        if (_parameterIdsCached)
        {
            return;
        }
        for (var i = 0; i < s_parameterIds.Length; i++)
        {
            s_parameterIds[i] = GetId(AudioNames.CachedParameters[i]);
        }
        _parameterIdsCached = true;
    }

    private static uint ParameterId(int index)
    {
        CacheParameterIds();
        return s_parameterIds[index];
    }

    private static void SetSwitch(string group, string value) => _middleware.SetSwitch(GetId(group), GetId(value), _emitter!);

    /// <summary>An object parameter on the emitter; nothing without one or while not ready.</summary>
    private static void SetParameter(uint id, float value)
    {
        if (HasEmitter && Ready)
        {
            _middleware.SetParameter(id, value, _emitter);
        }
    }

    private static void SetParameter(string name, float value) => SetParameter(GetId(name), value);
}
