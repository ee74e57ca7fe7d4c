namespace Vorn.Engine.Audio.Banks;

/// <summary>A looping sound that plays while the music parameter is at least <see cref="From"/>.</summary>
public sealed class MusicTrackEntry
{
    public float From;
    public string Sound = "";
}
