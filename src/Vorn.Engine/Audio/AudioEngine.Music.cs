namespace Vorn.Engine.Audio;

/// <summary>The bank's music: the track follows the music parameter, the level follows the state group.</summary>
public sealed partial class AudioEngine
{
    private SoundDef? _musicTrack;
    private float _musicLevel = 1;

    /// <summary>Name of the music track playing or fading in; null when none.</summary>
    public string? MusicTrack => _musicTrack?.Name;

    private void UpdateMusic(float delta)
    {
        var music = _registry.Music;
        if (music == null)
        {
            return;
        }
        var target = 1f;
        if (music.StateGroup != 0 && _states.TryGetValue(music.StateGroup, out var state)
            && music.StateVolumes.TryGetValue(state, out var level))
        {
            target = level;
        }
        var step = delta / music.FadeSeconds;
        _musicLevel = _musicLevel < target ? MathF.Min(target, _musicLevel + step) : MathF.Max(target, _musicLevel - step);

        var parameter = _registry.Parameters[music.Parameter];
        var track = music.TrackFor(parameter.Latest);
        if (track == _musicTrack)
        {
            return;
        }
        for (var i = 0; i < _voiceCount; i++)
        {
            if (_voices[i].Music)
            {
                _voices[i].FadeTarget = 0;
            }
        }
        if (track == null || StartVoice(track, null, 0, 1, true) != 0)
        {
            _musicTrack = track;
        }
    }
}
