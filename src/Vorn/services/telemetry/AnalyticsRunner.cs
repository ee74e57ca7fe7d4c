#if VORN_PLAYTESTING
using Vorn.Engine.Scene;
using Vorn.Engine.Storage;
using Vorn.Engine.Timing;

namespace Vorn.Services.Telemetry;

public static partial class Analytics
{
    /// <summary>
    /// Delivers the queued events: one batch at a time, a one-second pause between batches while events
    /// remain, and after a failure a pause that doubles from 1 s to 60 s. Turns focus changes into
    /// "APP_PAUSED", "APP_RESUMED" or, after 30 minutes away, a new session.
    /// </summary>
    public sealed class AnalyticsRunner : Component
    {
        public const int MaxQueueSize = 1000;
        public const int BatchSize = 50;
        public const float TickSeconds = 1f;
        public const int RequestTimeoutSeconds = 15;
        public const float MaxRetrySeconds = 60f;

        /// <summary>Minutes in the background after which a return starts a new session.</summary>
        public const double NewSessionAfterMinutes = 30;

        private static EventQueue _queue = new();
        private static bool _queueLoaded;
        private static string? _batchUrl;
        private static string? _batchUrlBase;

        private readonly BatchDelivery _delivery = new();
        private bool _ticking;
        private float _nextBatchAt = float.NegativeInfinity;
        private float _retrySeconds = TickSeconds;
        private DateTime? _backgroundedAtUtc;

        /// <summary>The events not yet delivered, oldest first.</summary>
        internal static EventQueue Queue => _queue;

        internal static string QueueFilePath => DataFolder.Combine(QueueFile.FileName);

        /// <summary>True while a batch is in flight.</summary>
        internal bool IsSending => _delivery.IsBusy;

        /// <summary>The upload address, rebuilt only when <see cref="ServerUrl"/> changes.</summary>
        public static string BatchUrl()
        {
            if (_batchUrl == null || !ReferenceEquals(_batchUrlBase, ServerUrl))
            {
                _batchUrlBase = ServerUrl;
                _batchUrl = ServerUrl + "/events/batch";
            }
            return _batchUrl;
        }

        /// <summary>Queues and stores the event, then makes sure the sending runs.</summary>
        public void Send(in QueuedEvent queued)
        {
            _queue.Add(queued);
            EnsureTicking();
        }

        public void EnsureTicking()
        {
            if (!_ticking)
            {
                _ticking = true;
                _nextBatchAt = float.NegativeInfinity;
            }
        }

        /// <summary>One step of the sending, at <paramref name="unscaledNow"/> seconds of unscaled time; never blocks.</summary>
        public void Tick(float unscaledNow)
        {
            if (!_ticking)
            {
                return;
            }
            if (_delivery.IsBusy)
            {
                if (!_delivery.Poll(_queue, out var delivered))
                {
                    return;
                }
                if (delivered)
                {
                    _retrySeconds = TickSeconds;
                    _nextBatchAt = unscaledNow + TickSeconds;
                    _ticking = _queue.Count > 0;
                }
                else
                {
                    _nextBatchAt = unscaledNow + _retrySeconds;
                    _retrySeconds = Math.Min(_retrySeconds * 2, MaxRetrySeconds);
                }
                return;
            }
            if (unscaledNow < _nextBatchAt)
            {
                return;
            }
            if (_queue.Count == 0 || ServerUrl.Length == 0)
            {
                _ticking = false;
                return;
            }
            _delivery.Start(_queue, BatchUrl());
        }

        /// <summary>Focus lost: "APP_PAUSED" and the queue written; regained: "APP_RESUMED", or a new session after 30 minutes.</summary>
        public void HandleFocus(bool hasFocus)
        {
            var now = Clock.GetUtcNow().UtcDateTime;
            if (!hasFocus)
            {
                _backgroundedAtUtc = now;
                Event("APP_PAUSED");
                _queue.Save();
                return;
            }
            if (_backgroundedAtUtc is { } since)
            {
                _backgroundedAtUtc = null;
                if ((now - since).TotalMinutes >= NewSessionAfterMinutes)
                {
                    var previousSession = SessionId;
                    NewSession();
                    var info = GatherSessionInfo();
                    info.continuing_from = previousSession;
                    Event("SESSION_START", info);
                    EnsureTicking();
                    return;
                }
            }
            Event("APP_RESUMED");
            EnsureTicking();
        }

        /// <summary>App quit: "SESSION_END", then the queue written for the next start.</summary>
        public void HandleQuit()
        {
            Event("SESSION_END");
            _queue.Save();
        }

        /// <summary>Stops sending and ignores any answer still to come.</summary>
        internal void Stop()
        {
            _ticking = false;
            _delivery.Abandon();
        }

        /// <summary>Forgets the queue in memory so the next runner reads the file again (tests).</summary>
        internal static void Unload()
        {
            _queue.Unload();
            _queue = new EventQueue();
            _queueLoaded = false;
        }

        protected override void Awake()
        {
            _ticking = false;
            if (!_queueLoaded)
            {
                _queueLoaded = true;
                _queue.Load();
            }
            if (_queue.Count > 0)
            {
                EnsureTicking();
            }
        }

        protected override void Update() => Tick(Time.UnscaledTime);

        protected override void OnApplicationFocus(bool hasFocus) => HandleFocus(hasFocus);

        protected override void OnApplicationQuit() => HandleQuit();
    }
}
#endif
