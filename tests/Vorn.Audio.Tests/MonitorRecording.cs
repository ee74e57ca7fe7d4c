/*
 * Captures what the null sink plays by running parec and copying its raw output into memory on a
 * background task. Recording starts in the constructor; StopAndPeak ends it and scans the samples,
 * and Dispose stops the process if a test left early. Call SinkAvailable first, since the
 * constructor throws when parec cannot be started.
 */
using System.Diagnostics;

namespace Vorn.Audio.Tests;

/// <summary>Records the null sink's monitor as mono 16-bit samples while it lives.</summary>
internal sealed class MonitorRecording : IDisposable
{
    private readonly Process _process;
    private readonly MemoryStream _bytes = new();
    private readonly Task _reader;

    public MonitorRecording()
    {
        var start = new ProcessStartInfo("parec", "-d nullsink.monitor --format=s16le --rate=44100 --channels=1")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _process = Process.Start(start) ?? throw new InvalidOperationException("parec did not start");
        _reader = _process.StandardOutput.BaseStream.CopyToAsync(_bytes);
    }

    /// <summary>Stops recording and gives the largest absolute sample.</summary>
    public int StopAndPeak()
    {
        _process.Kill();
        _process.WaitForExit();
        // Killing the process closes the pipe, which lets the copy finish; the buffer is read only
        // after that, with the wait limited to two seconds.
        _reader.Wait(TimeSpan.FromSeconds(2));
        var data = _bytes.ToArray();
        var peak = 0;
        // Steps by whole samples and ignores an odd last byte, which a kill in mid-sample can
        // leave.
        for (var i = 0; i + 1 < data.Length; i += 2)
        {
            // The low byte comes first, and the cast to short restores the sign. Widening to int
            // before Abs matters: bytes 00 80 are -32768, whose absolute value does not fit a
            // short and would throw.
            peak = Math.Max(peak, Math.Abs((int)(short)(data[i] | (data[i + 1] << 8))));
        }
        return peak;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }
        _process.Dispose();
    }

    /// <summary>True when a PulseAudio server answers; <paramref name="reason"/> says why not.</summary>
    public static bool SinkAvailable(out string reason)
    {
        try
        {
            using var info = Process.Start(new ProcessStartInfo("pactl", "list short sinks") { RedirectStandardOutput = true, RedirectStandardError = true });
            if (info == null)
            {
                reason = "pactl did not start";
                return false;
            }
            // Read to the end before waiting, so pactl cannot block on a full pipe. An empty
            // reason means the sink was found.
            var sinks = info.StandardOutput.ReadToEnd();
            info.WaitForExit();
            reason = info.ExitCode != 0 ? "no PulseAudio server answers (set PULSE_SERVER)" : sinks.Contains("nullsink") ? "" : "no sink named nullsink";
            return reason.Length == 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            reason = "pactl is not installed: " + e.Message;
            return false;
        }
    }
}
