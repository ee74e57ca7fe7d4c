#if VORN_PLAYTESTING
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Scene;

namespace Vorn.Services.Telemetry;

/// <summary>
/// Playtest telemetry: each event is written at once as one compact UTF-8 JSON object and handed to
/// the runner, which queues, stores and uploads it. Callers never wait and never see a failure.
/// </summary>
public static partial class Analytics
{
    /// <summary>When true every event carries "developer_mode":true; nothing in the game sets it.</summary>
    public static bool DeveloperMode;

    private static int _eventCounter;
    private static AnalyticsRunner? _runner;
    private static bool _initialized;
    private static string? _currentTutorialName;

    private static readonly Dictionary<string, string> s_tutorialStartToName = new(StringComparer.Ordinal)
    {
        ["TUTORIAL_INTRO_START"] = "intro",
        ["TUTORIAL_TWO_FINGERS_START"] = "two_fingers",
        ["TUTORIAL_FREE_MOVE_START"] = "free_move",
        ["TUTORIAL_BACK_FACE_START"] = "back_face",
        ["TUTORIAL_HINT_START"] = "hint",
        ["TUTORIAL_BACK_FACE_UNLOCK_START"] = "back_face_unlock",
    };

    private static readonly HashSet<string> s_tutorialCompleteEvents = new(StringComparer.Ordinal)
    {
        "TUTORIAL_INTRO_COMPLETE",
        "TUTORIAL_TWO_FINGERS_COMPLETE",
        "TUTORIAL_FREE_MOVE_COMPLETE",
        "TUTORIAL_BACK_FACE_COMPLETE",
        "TUTORIAL_HINT_COMPLETE",
    };

    /// <summary>The user id given to <see cref="Init"/>; null before.</summary>
    public static string? UserId { get; private set; }

    public static string SessionId { get; private set; } = "";

    /// <summary>The game's fields of every event (level, moves, state, saved flags, languages).</summary>
    public static IAnalyticsContext? Context { get; set; }

    /// <summary>Source of the UTC time of timestamps and of the time spent in the background.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The delivery component; null until the first event is dispatched.</summary>
    internal static AnalyticsRunner? Runner => _runner;

    /// <summary>Starts a session for <paramref name="userId"/>; hooks the log on the first call.</summary>
    public static void Init(string? userId)
    {
        UserId = userId;
        SessionId = NewSessionId();
        _eventCounter = 0;
        _initialized = true;
        if (!_logHookSubscribed)
        {
            _logHookSubscribed = true;
            Log.MessageLogged += OnLogMessageReceived;
        }
    }

    /// <summary>A new session id; the event counter and the error allowance start again.</summary>
    public static void NewSession()
    {
        SessionId = NewSessionId();
        _eventCounter = 0;
        _exceptionsThisSession = 0;
    }

    public static void Event(string eventName)
    {
        TrackTutorialName(eventName);
        Send(eventName, default(NoPayload));
    }

    public static void Event<T>(string eventName, in T payload) where T : struct, IAnalyticsPayload
    {
        TrackTutorialName(eventName);
        Send(eventName, payload);
    }

    /// <summary>Makes the delivery component when there is none yet.</summary>
    internal static AnalyticsRunner EnsureRunner() =>
        _runner ??= PersistentSingleton<AnalyticsRunner>.GetOrCreate("AnalyticsRunner");

    /// <summary>Forgets every session, runner and queued event in memory, as at process start; the queue file stays (tests).</summary>
    internal static void Reset()
    {
        _initialized = false;
        if (_runner != null)
        {
            _runner.Stop();
            Component.Destroy(_runner.GameObject);
            _runner = null;
        }
        AnalyticsRunner.Unload();
        UserId = null;
        SessionId = "";
        _eventCounter = 0;
        _exceptionsThisSession = 0;
        _currentTutorialName = null;
        _handlingLog = false;
        if (_logHookSubscribed)
        {
            Log.MessageLogged -= OnLogMessageReceived;
            _logHookSubscribed = false;
        }
        Context = null;
        Clock = TimeProvider.System;
        DeveloperMode = false;
    }

    private static void Send<T>(string eventName, in T payload) where T : struct, IAnalyticsPayload
    {
        if (!_initialized)
        {
            Log.Warning("[Analytics] Not initialized, skipping event: " + eventName + ". Call Analytics.Init() first.");
            return;
        }
        // The runner loads the queue file when it is made: the events found there come before this one.
        var runner = EnsureRunner();
        QueuedEvent queued;
        try
        {
            queued = BuildEvent(eventName, payload);
        }
        catch (Exception e)
        {
            Log.Error("[Analytics] BuildEvent threw for " + eventName + ": " + e.Message);
            return;
        }
        _eventCounter++;
        runner.Send(queued);
    }

    private static void TrackTutorialName(string eventName)
    {
        if (s_tutorialStartToName.TryGetValue(eventName, out var name))
        {
            _currentTutorialName = name;
        }
        else if (s_tutorialCompleteEvents.Contains(eventName))
        {
            _currentTutorialName = null;
        }
    }

    private static string NewSessionId() => Guid.NewGuid().ToString("N")[..16];

    private readonly struct NoPayload : IAnalyticsPayload
    {
        public void WriteFields(Utf8Builder builder)
        {
        }
    }
}
#endif
