namespace Vorn.DevTools.Recording;

/// <summary>The document an export sends and saves: who, when, and the chosen recordings oldest first.</summary>
public sealed class GestureExport
{
    public string sessionId = "";
    public string userId = "";
    public string exportTime = "";
    public GestureRecording[] gestures = [];
}
