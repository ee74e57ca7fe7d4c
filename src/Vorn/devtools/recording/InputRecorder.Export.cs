using System.Globalization;
using System.Text;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Storage;

namespace Vorn.DevTools.Recording;

public sealed partial class InputRecorder
{
    public const string FilePrefix = "gesture_recording_";

    /// <summary>Uploads the newest gesture; with an empty buffer only the banner (when asked) says so.</summary>
    public void ExportLastGesture(bool showToast)
    {
        if (_gestureBuffer.Count == 0)
        {
            NothingToSend(showToast);
            return;
        }
        Export([_gestureBuffer[^1]], showToast);
    }

    /// <summary>Uploads the whole buffer, oldest first.</summary>
    public void ExportRecordings(bool showToast)
    {
        if (_gestureBuffer.Count == 0)
        {
            NothingToSend(showToast);
            return;
        }
        Export(_gestureBuffer.ToArray(), showToast);
    }

    /// <summary>Starts the upload of <paramref name="json"/>; a later frame handles its outcome, and a success removes <paramref name="sent"/> from the buffer.</summary>
    public void UploadRecordings(string json, bool showToast, GestureRecording[]? sent = null) => _uploads.Add(GestureUpload.Start(json, sent ?? [], showToast));

    /// <summary>Writes the uncompressed document to a new file in the data folder; two in one second get two names.</summary>
    public string SaveLocally(string json)
    {
        var stem = FilePrefix + DateTime.Now.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
        var bytes = new UTF8Encoding(false).GetBytes(json);
        for (var attempt = 1; ; attempt++)
        {
            var path = DataFolder.Combine(attempt == 1 ? stem + ".json" : stem + "_" + attempt.ToString(CultureInfo.InvariantCulture) + ".json");
            try
            {
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                file.Write(bytes);
                return path;
            }
            catch (IOException) when (File.Exists(path) && attempt < 1000)
            {
            }
        }
    }

    private static void NothingToSend(bool showToast)
    {
        if (showToast)
        {
            GestureToast.Show("No gestures to send", false);
        }
    }

    private void Export(GestureRecording[] chosen, bool showToast)
    {
        var export = new GestureExport
        {
            sessionId = GestureServer.SessionId,
            userId = GestureServer.UserId,
            exportTime = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
            gestures = chosen,
        };
        UploadRecordings(GestureJson.Write(export), showToast, chosen);
    }

    /// <summary>Each frame: finishes every upload whose request has completed, on the main loop.</summary>
    private void PollUploads()
    {
        for (var i = 0; i < _uploads.Count; i++)
        {
            var upload = _uploads[i];
            if (!upload.IsCompleted)
            {
                continue;
            }
            _uploads.RemoveAt(i--);
            Finish(upload);
        }
    }

    private void Finish(GestureUpload upload)
    {
        var error = upload.Error;
        try
        {
            SaveLocally(upload.Json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("[InputRecorder] Local copy not written, recordings stay buffered: " + e.Message);
            return;
        }
        if (error == null)
        {
            // Only what this document held: gestures kept while it was in flight stay for the next export.
            for (var i = 0; i < upload.Sent.Length; i++)
            {
                _gestureBuffer.Remove(upload.Sent[i]);
            }
            if (upload.ShowToast)
            {
                GestureToast.Show("Gesture sent", true);
            }
            return;
        }
        Log.Warning("[InputRecorder] Upload failed, recordings stay buffered: " + error);
        if (upload.ShowToast)
        {
            GestureToast.Show("Upload failed: " + error, false);
        }
    }
}
