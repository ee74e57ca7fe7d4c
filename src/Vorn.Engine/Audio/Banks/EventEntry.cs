namespace Vorn.Engine.Audio.Banks;

/// <summary>A named event: the sound it plays, or the sound picked by a switch of the posting object.</summary>
public sealed class EventEntry
{
    public string Name = "";
    public string Sound = "";

    /// <summary>Switch group whose value on the posting object picks a sound from <see cref="Cases"/>.</summary>
    public string Switch = "";

    /// <summary>Switch value → sound; a value not listed plays <see cref="Sound"/>.</summary>
    public Dictionary<string, string> Cases = new();
}
