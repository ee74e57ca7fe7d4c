namespace Vorn.Engine.Audio;

/// <summary>
/// Where voices sound: a device on the desktop, a recorder in tests. Sounds are mono 16-bit sample buffers;
/// volume is 0..1, pitch a playback-rate factor, pan −1 (left) .. 1 (right). Main thread only.
/// </summary>
public interface IAudioOutput
{
    /// <summary>True when a device is open; when false the engine makes no other call.</summary>
    bool IsAvailable { get; }

    /// <summary>Makes a sound from <paramref name="samples"/>; returns its handle (0 or more), or −1 on failure.</summary>
    int CreateSound(ReadOnlySpan<short> samples, int sampleRate, bool looping);

    /// <summary>Starts a voice of <paramref name="sound"/>; returns its handle (0 or more), or −1 when it cannot play.</summary>
    int Play(int sound, float volume, float pitch, float pan);

    /// <summary>Changes a playing voice.</summary>
    void SetVoice(int voice, float volume, float pitch, float pan);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Runs once per frame after the engine's own update; <paramref name="unscaledDelta"/> in seconds.</summary>
    void Update(float unscaledDelta);

    /// <summary>Stops every voice and releases every sound.</summary>
    void Release();
}
