#if VORN_PLAYTESTING
using System.Globalization;
using System.Text;
using Vorn.Engine.Diagnostics;
using static Vorn.Services.Telemetry.Analytics;

namespace Vorn.Services.Telemetry;

/// <summary>
/// Delivers the oldest events of the queue, one request at a time. A batch the server refuses for good
/// is split in halves until the refused events are found; only those are dropped.
/// </summary>
internal sealed class BatchDelivery
{
    private readonly List<QueuedEvent> _batch = new(AnalyticsRunner.BatchSize);
    private readonly Stack<(int Start, int Count)> _parts = new();
    private (int Start, int Count) _current;
    private Task<DeliveryAnswer>? _request;
    private string _url = "";
    private bool _removedAny;

    /// <summary>True while a batch has requests still to answer.</summary>
    public bool IsBusy => _request != null;

    /// <summary>Sends the oldest events (at most one batch); does nothing when the queue is empty.</summary>
    public void Start(EventQueue queue, string url)
    {
        _url = url;
        _batch.Clear();
        _parts.Clear();
        var count = Math.Min(queue.Count, AnalyticsRunner.BatchSize);
        for (var i = 0; i < count; i++)
        {
            _batch.Add(queue[i]);
        }
        if (count > 0)
        {
            _parts.Push((0, count));
            SendNextPart(queue);
        }
    }

    /// <summary>
    /// Takes the answer once it has come: false while the batch is still in flight; true when it has
    /// ended, with <paramref name="delivered"/> false when a failure left its events queued for a retry.
    /// </summary>
    public bool Poll(EventQueue queue, out bool delivered)
    {
        delivered = false;
        if (_request == null)
        {
            return true;
        }
        if (!_request.IsCompleted)
        {
            return false;
        }
        var answer = _request.IsCompletedSuccessfully ? _request.Result : new DeliveryAnswer(0, _request.Exception?.GetBaseException().Message ?? "cancelled");
        _request = null;
        if (answer.IsDelivered)
        {
            RemovePart(queue, _current);
        }
        else if (answer.RefusesEvents)
        {
            Split(queue, answer);
        }
        else
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[Analytics] Batch failed ({0}): {1}\nURL: {2}", answer.Status, answer.Error, _url));
            Finish(queue);
            return true;
        }
        if (SendNextPart(queue))
        {
            return false;
        }
        Finish(queue);
        delivered = true;
        return true;
    }

    /// <summary>Forgets the batch and any request in flight; its answer is ignored.</summary>
    public void Abandon()
    {
        _request = null;
        _batch.Clear();
        _parts.Clear();
    }

    private void Split(EventQueue queue, DeliveryAnswer answer)
    {
        var (start, count) = _current;
        if (count == 1)
        {
            var refused = _batch[start];
            if (queue.IndexOf(refused.Sequence) >= 0)
            {
                Log.Error("[Analytics] Server refused an event (" + answer.Status.ToString(CultureInfo.InvariantCulture) + " " + answer.Error
                    + "), dropped: " + Excerpt(refused));
                RemovePart(queue, _current);
            }
            return;
        }
        var half = count / 2;
        _parts.Push((start + half, count - half));
        _parts.Push((start, half));
    }

    /// <summary>Posts the next part that still holds queued events; false when none is left.</summary>
    private bool SendNextPart(EventQueue queue)
    {
        while (_parts.Count > 0)
        {
            _current = _parts.Pop();
            var body = BatchPost.BeginBody();
            var included = 0;
            for (var i = _current.Start; i < _current.Start + _current.Count; i++)
            {
                // An event dropped from a full queue meanwhile has given its buffer back.
                if (queue.IndexOf(_batch[i].Sequence) >= 0)
                {
                    BatchPost.AppendEvent(body, _batch[i].Bytes, included == 0);
                    included++;
                }
            }
            var compressed = BatchPost.FinishBody(body);
            if (included > 0)
            {
                _request = BatchPost.SendAsync(_url, compressed);
                return true;
            }
        }
        return false;
    }

    private void RemovePart(EventQueue queue, (int Start, int Count) part)
    {
        for (var i = part.Start; i < part.Start + part.Count; i++)
        {
            queue.Remove(_batch[i].Sequence);
        }
        _removedAny = true;
    }

    /// <summary>Writes the removals to the queue file once the batch has ended.</summary>
    private void Finish(EventQueue queue)
    {
        if (_removedAny)
        {
            queue.Save();
        }
        _removedAny = false;
        _batch.Clear();
        _parts.Clear();
    }

    private static string Excerpt(in QueuedEvent queued)
    {
        var bytes = queued.Bytes;
        return Encoding.UTF8.GetString(bytes[..Math.Min(bytes.Length, 200)]);
    }
}
#endif
