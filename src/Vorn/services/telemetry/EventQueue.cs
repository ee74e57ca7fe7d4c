#if VORN_PLAYTESTING
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Storage;
using static Vorn.Services.Telemetry.Analytics;

namespace Vorn.Services.Telemetry;

/// <summary>
/// The events not yet delivered, oldest first, mirrored in the queue file: each event is appended when
/// it is queued, and removals are written by replacing the whole file, so a crash at any moment loses
/// nothing that was queued.
/// </summary>
internal sealed class EventQueue
{
    /// <summary>Records the file may hold (events delivered or dropped but not yet written away) before it is rewritten.</summary>
    private const int CompactAtRecords = 2 * AnalyticsRunner.MaxQueueSize;

    private readonly List<QueuedEvent> _events = new(AnalyticsRunner.MaxQueueSize);
    private string? _path;
    private int _fileRecords;
    private bool _fileClean = true;

    public int Count => _events.Count;

    public QueuedEvent this[int index] => _events[index];

    private string QueueFilePath => _path ??= DataFolder.Combine(QueueFile.FileName);

    /// <summary>Reads the queue file; the file stays until its events are delivered.</summary>
    public void Load()
    {
        try
        {
            if (!File.Exists(QueueFilePath))
            {
                return;
            }
            QueueFileReport report;
            using (var stream = new FileStream(QueueFilePath, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                report = QueueFile.Read(stream, _events, AnalyticsRunner.MaxQueueSize);
            }
            _fileRecords = report.Records;
            if (report.Damage != null)
            {
                Log.Warning("[Analytics] Queue file damaged (" + report.Damage + "), kept the " + report.Records + " events before it; the file is kept as "
                    + SetAsideFile.Copy(QueueFilePath));
            }
            if (report.Dropped > 0)
            {
                Log.Warning("[Analytics] Queue file held " + report.Records + " events, kept the newest " + _events.Count);
            }
            if (report.Damage != null || report.Dropped > 0)
            {
                // Later appends must not land behind the damaged tail.
                _fileClean = false;
                Save();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileClean = false;
            Log.Warning("[Analytics] Failed to load queue: " + e.Message);
        }
    }

    /// <summary>Queues and stores one event; a full queue drops its oldest event first.</summary>
    public void Add(in QueuedEvent queued)
    {
        if (_events.Count >= AnalyticsRunner.MaxQueueSize)
        {
            _events[0].Return();
            _events.RemoveAt(0);
            Log.Warning("[Analytics] Queue full, dropped oldest event");
        }
        _events.Add(queued);
        if (!_fileClean || _fileRecords >= CompactAtRecords)
        {
            Save();
            return;
        }
        try
        {
            QueueFile.Append(QueueFilePath, queued);
            _fileRecords++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileClean = false;
            Log.Warning("[Analytics] Failed to save queue: " + e.Message);
        }
    }

    /// <summary>The index of the queued event with <paramref name="sequence"/>, or -1; a batch's events are near the front.</summary>
    public int IndexOf(long sequence)
    {
        for (var i = 0; i < _events.Count; i++)
        {
            if (_events[i].Sequence == sequence)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Unqueues the event with <paramref name="sequence"/> and returns its buffer; the file keeps it until <see cref="Save"/>.</summary>
    public void Remove(long sequence)
    {
        var index = IndexOf(sequence);
        if (index >= 0)
        {
            _events[index].Return();
            _events.RemoveAt(index);
        }
    }

    /// <summary>Writes the queue as it is: the file is replaced, or deleted when the queue is empty.</summary>
    public void Save()
    {
        try
        {
            if (_events.Count == 0)
            {
                DeleteFile();
            }
            else
            {
                QueueFile.Replace(QueueFilePath, _events);
            }
            _fileRecords = _events.Count;
            _fileClean = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Analytics] Failed to save queue: " + e.Message);
        }
    }

    /// <summary>Returns every buffer and forgets the events; the file is left as it is.</summary>
    public void Unload()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            _events[i].Return();
        }
        _events.Clear();
    }

    private void DeleteFile()
    {
        if (File.Exists(QueueFilePath))
        {
            File.Delete(QueueFilePath);
        }
    }
}
#endif
