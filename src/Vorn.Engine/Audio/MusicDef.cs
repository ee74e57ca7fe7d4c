namespace Vorn.Engine.Audio;

/// <summary>A loaded music rule: tracks by parameter value, levels by state value.</summary>
internal sealed class MusicDef
{
    public MusicDef(uint parameter, (float From, SoundDef Sound)[] tracks, uint stateGroup, Dictionary<uint, float> stateVolumes, float fadeSeconds)
    {
        Parameter = parameter;
        Tracks = tracks;
        StateGroup = stateGroup;
        StateVolumes = stateVolumes;
        FadeSeconds = fadeSeconds;
    }

    public uint Parameter { get; }
    public (float From, SoundDef Sound)[] Tracks { get; }
    public uint StateGroup { get; }
    public Dictionary<uint, float> StateVolumes { get; }
    public float FadeSeconds { get; }

    /// <summary>The track for <paramref name="value"/>: the last whose From is at most it; the first below all.</summary>
    public SoundDef? TrackFor(float value)
    {
        SoundDef? chosen = Tracks.Length > 0 ? Tracks[0].Sound : null;
        for (var i = 1; i < Tracks.Length; i++)
        {
            if (value >= Tracks[i].From)
            {
                chosen = Tracks[i].Sound;
            }
        }
        return chosen;
    }
}
