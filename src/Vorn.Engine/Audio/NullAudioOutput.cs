namespace Vorn.Engine.Audio;

/// <summary>The output of a machine with no sound device: unavailable, so the engine stays silent.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;

    public int CreateSound(ReadOnlySpan<short> samples, int sampleRate, bool looping) => -1;

    public int Play(int sound, float volume, float pitch, float pan) => -1;

    public void SetVoice(int voice, float volume, float pitch, float pan)
    {
    }

    public void Stop(int voice)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void Update(float unscaledDelta)
    {
    }

    public void Release()
    {
    }
}
