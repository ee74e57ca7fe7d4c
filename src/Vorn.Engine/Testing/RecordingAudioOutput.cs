using Vorn.Engine.Audio;

namespace Vorn.Engine.Testing;

/// <summary>
/// An output for tests: keeps the sounds made and every call, and ends a one-shot voice once its length
/// has passed in the deltas given to <see cref="Update"/>.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    /// <summary>One call to <see cref="Play"/> and the voice's latest levels.</summary>
    public sealed class Played
    {
        public int Sound { get; init; }
        public int Handle { get; init; }
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public float Pan { get; set; }
        public bool Stopped { get; set; }
        public float Age { get; set; }
    }

    private readonly List<(int Samples, int Rate, bool Looping)> _sounds = new();
    private readonly List<Played> _voices = new();

    public bool IsAvailable { get; set; } = true;

    /// <summary>Every voice started, oldest first.</summary>
    public IReadOnlyList<Played> Voices => _voices;

    public int SoundCount => _sounds.Count;

    public bool Released { get; private set; }

    public int CreateSound(ReadOnlySpan<short> samples, int sampleRate, bool looping)
    {
        _sounds.Add((samples.Length, sampleRate, looping));
        return _sounds.Count - 1;
    }

    public int Play(int sound, float volume, float pitch, float pan)
    {
        _voices.Add(new Played { Sound = sound, Handle = _voices.Count, Volume = volume, Pitch = pitch, Pan = pan });
        return _voices.Count - 1;
    }

    public void SetVoice(int voice, float volume, float pitch, float pan)
    {
        _voices[voice].Volume = volume;
        _voices[voice].Pitch = pitch;
        _voices[voice].Pan = pan;
    }

    public void Stop(int voice) => _voices[voice].Stopped = true;

    public bool IsPlaying(int voice)
    {
        var played = _voices[voice];
        var (samples, rate, looping) = _sounds[played.Sound];
        return !played.Stopped && (looping || played.Age * played.Pitch < (float)samples / rate);
    }

    public void Update(float unscaledDelta)
    {
        foreach (var voice in _voices)
        {
            voice.Age += unscaledDelta;
        }
    }

    public void Release()
    {
        Released = true;
        foreach (var voice in _voices)
        {
            voice.Stopped = true;
        }
    }
}
