/*
 * Keeps the playing voices packed at the front of a fixed array and drives their volume, pitch and
 * fades. Posted events and the music code both start voices through StartVoice, which makes room
 * under the limits before asking the output to play. UpdateVoices then runs once per engine
 * update, after the music level has moved, to drop finished voices, advance fades and send changed
 * levels. Removal reorders the array, so an index is good only until the next removal.
 */
namespace Vorn.Engine.Audio;

/// <summary>Voices: starting with limits and cool-downs, live levels from parameters and buses, fades.</summary>
public sealed partial class AudioEngine
{
    private const int MaxVoices = 64;
    private const float LevelEpsilon = 0.001f;

    /// <summary>
    /// Slots 0 to _voiceCount - 1 are live; the rest are default.
    /// </summary>
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private int _voiceCount;
    private uint _lastPlayingId;

    /// <summary>Voices currently playing, music included.</summary>
    public int VoiceCount => _voiceCount;

    private uint StartVoice(SoundDef sound, object? owner, float fade, float fadeTarget, bool music)
    {
        // A negative output sound cannot be played. With a cool-down of 0.5 and a last start at
        // 10, a post at 10.25 is refused and one at 10.5 passes.
        if (sound.OutputSound < 0 || _time - sound.LastStart < sound.Cooldown)
        {
            return 0;
        }
        // Stopping the sound's own oldest voice comes first, as it may also free the place that
        // the overall limit needs. MaxVoices must be at least 1 so that there is a voice to stop.
        if (CountVoices(sound) >= sound.MaxVoices)
        {
            StopVoice(OldestVoice(sound));
        }
        if (_voiceCount == MaxVoices)
        {
            StopVoice(OldestVoice(null));
        }
        var volume = Level(sound, owner, out var pitch) * fade * (music ? _musicLevel : 1);
        var handle = _output.Play(sound.OutputSound, volume, pitch, sound.Pan);
        if (handle < 0)
        {
            return 0;
        }
        // Set only once the output has accepted the sound, so a failed start does not begin a
        // cool-down.
        sound.LastStart = _time;
        // Zero means nothing started, so the counter skips it when it wraps.
        if (++_lastPlayingId == 0)
        {
            _lastPlayingId = 1;
        }
        _voices[_voiceCount++] = new Voice
        {
            Handle = handle,
            PlayingId = _lastPlayingId,
            Sound = sound,
            Owner = owner,
            Started = _time,
            Volume = volume,
            Pitch = pitch,
            Fade = fade,
            FadeTarget = fadeTarget,
            Music = music,
        };
        return _lastPlayingId;
    }

    private void UpdateVoices(float delta)
    {
        // Fades take the music's fade time: at 2 seconds, a delta of 0.1 moves a fade by 0.05.
        // Without music the step is 1, a full fade at once.
        var fadeStep = _registry.Music == null ? 1 : delta / _registry.Music.FadeSeconds;
        // Runs backwards because RemoveVoice moves the last voice into the gap, and that voice has
        // already been handled. After a removal the ref points at another voice or an empty slot,
        // hence the continue.
        for (var i = _voiceCount - 1; i >= 0; i--)
        {
            ref var voice = ref _voices[i];
            if (!_output.IsPlaying(voice.Handle))
            {
                RemoveVoice(i);
                continue;
            }
            if (voice.Fade != voice.FadeTarget)
            {
                voice.Fade = voice.Fade < voice.FadeTarget
                    ? MathF.Min(voice.FadeTarget, voice.Fade + fadeStep)
                    : MathF.Max(voice.FadeTarget, voice.Fade - fadeStep);
                if (voice.Fade <= 0 && voice.FadeTarget <= 0)
                {
                    StopVoice(i);
                    continue;
                }
            }
            var volume = Level(voice.Sound, voice.Owner, out var pitch) * voice.Fade * (voice.Music ? _musicLevel : 1);
            // Compares with the last values sent, not those of the previous frame, so a slow drift
            // still gets through once it adds up to more than the epsilon.
            if (MathF.Abs(volume - voice.Volume) > LevelEpsilon || MathF.Abs(pitch - voice.Pitch) > LevelEpsilon)
            {
                voice.Volume = volume;
                voice.Pitch = pitch;
                _output.SetVoice(voice.Handle, volume, pitch, voice.Sound.Pan);
            }
        }
    }

    /// <summary>The sound's level (sound volume × volume curves × bus) and its pitch (sound pitch × pitch curves).</summary>
    private float Level(SoundDef sound, object? owner, out float pitch)
    {
        var volume = sound.Volume;
        pitch = sound.Pitch;
        for (var i = 0; i < sound.Curves.Length; i++)
        {
            var curve = sound.Curves[i];
            var factor = curve.Evaluate(ValueOf(curve.Parameter, owner));
            if (curve.Pitch)
            {
                pitch *= factor;
            }
            else
            {
                volume *= factor;
            }
        }
        var bus = sound.Bus.VolumeParameter;
        // Bus volume is read globally, never per object, and cannot amplify: volume 0.8 with a
        // curve factor of 0.5 and a bus at 1.5 gives 0.4. Parameter 0 means the bus has no volume
        // control.
        return bus == 0 ? volume : volume * Math.Clamp(ValueOf(bus, null), 0, 1);
    }

    /// <summary>The object's value of a parameter, else its global value, else its default.</summary>
    private float ValueOf(uint parameter, object? owner)
    {
        if (owner != null && _objects.TryGetValue(owner, out var state) && state.Parameters.TryGetValue(parameter, out var value))
        {
            return value;
        }
        return _registry.Parameters.TryGetValue(parameter, out var definition) ? definition.Global : 0;
    }

    private int CountVoices(SoundDef sound)
    {
        var count = 0;
        for (var i = 0; i < _voiceCount; i++)
        {
            if (_voices[i].Sound == sound)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Index of the oldest voice of <paramref name="sound"/>, or of any sound when null.</summary>
    private int OldestVoice(SoundDef? sound)
    {
        // Returns -1 when nothing matches. Start times are compared because array order says
        // nothing about age; on a tie the lower index wins.
        var oldest = -1;
        for (var i = 0; i < _voiceCount; i++)
        {
            if ((sound == null || _voices[i].Sound == sound) && (oldest < 0 || _voices[i].Started < _voices[oldest].Started))
            {
                oldest = i;
            }
        }
        return oldest;
    }

    private void StopVoice(int index)
    {
        _output.Stop(_voices[index].Handle);
        RemoveVoice(index);
    }

    private void RemoveVoice(int index)
    {
        // Fills the gap with the last voice: removing index 1 of 4 moves voice 3 there and leaves
        // 3. Clearing the freed slot drops its references to the sound and owner.
        _voices[index] = _voices[--_voiceCount];
        _voices[_voiceCount] = default;
    }

    /// <summary>
    /// Forgets voices without stopping them at the output, which Shutdown releases beforehand.
    /// Resetting the track lets music start afresh later.
    /// </summary>
    private void ClearVoices()
    {
        Array.Clear(_voices);
        _voiceCount = 0;
        _musicTrack = null;
    }
}
