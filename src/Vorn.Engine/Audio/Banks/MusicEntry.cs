namespace Vorn.Engine.Audio.Banks;

/// <summary>
/// The bank's own music: the track is chosen by the latest value of a parameter, the level follows a
/// state group, changes cross-fade.
/// </summary>
public sealed class MusicEntry
{
    public string Parameter = "";

    /// <summary>Tracks by rising <see cref="MusicTrackEntry.From"/>; the last whose From is at most the value plays.</summary>
    public List<MusicTrackEntry> Tracks = new();

    public string StateGroup = "";

    /// <summary>State value → music level 0..1; states not listed play at 1.</summary>
    public Dictionary<string, float> StateVolumes = new();

    public float FadeSeconds = 1.5f;
}
