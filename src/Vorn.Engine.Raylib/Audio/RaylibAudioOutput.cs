/*
 * Plays audio through raylib by giving each sound one or more channels and each started voice an
 * integer handle. CreateSound loads the samples and returns the sound's index in _sounds; Play
 * picks a channel through FreeChannel, starts it and returns the handle that SetVoice, Stop and
 * IsPlaying resolve through TryChannel. Channels sit in one shared list that only grows until
 * Release, so an index in a slot or a handle keeps its meaning. Update has to run regularly while
 * a loop plays, because raylib refills a music stream only when asked.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Vorn.Engine.Audio;
using Vorn.Engine.Audio.Synthesis;

namespace Vorn.Engine.Raylib.Audio;

/// <summary>
/// Voices on raylib's audio device: one-shot sounds play on aliases so a sound can overlap itself, loops
/// play as music streams. Every call stays on the main thread.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private const int MaxAliases = 8;
    /// <summary>
    /// A voice handle holds the channel index above these 16 bits and the channel's generation in
    /// them: channel 3 at generation 5 gives (3 &lt;&lt; 16) | 5 = 196613.
    /// </summary>
    private const int GenerationBits = 16;
    private const int GenerationMask = (1 << GenerationBits) - 1;

    private readonly List<SoundSlot> _sounds = new();
    private readonly List<Channel> _channels = new();
    /// <summary>
    /// Records that this object started the device, so that Release leaves a device opened
    /// elsewhere running.
    /// </summary>
    private readonly bool _openedDevice;

    /// <summary>Opens the device unless it is open already; without one the output reports unavailable.</summary>
    public RaylibAudioOutput()
    {
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            Raylib_cs.Raylib.InitAudioDevice();
            _openedDevice = true;
        }
        IsAvailable = Raylib_cs.Raylib.IsAudioDeviceReady();
    }

    public bool IsAvailable { get; }

    /// <summary>
    /// Returns the index that Play takes, or -1 without a device or samples. One-shots start with a
    /// single channel and gain aliases in FreeChannel; a loop has just the one.
    /// </summary>
    public int CreateSound(ReadOnlySpan<short> samples, int sampleRate, bool looping)
    {
        if (!IsAvailable || samples.IsEmpty)
        {
            return -1;
        }
        var slot = new SoundSlot { Looping = looping };
        if (looping)
        {
            var wav = WavWriter.ToWav(samples, sampleRate);
            // The stream keeps reading this buffer while it plays, so it lives in native memory,
            // which the garbage collector cannot move or reclaim, until Release frees it.
            slot.Memory = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(slot.Memory, wav.Length));
            // raylib picks the decoder by file extension and expects a C string, hence the closing
            // zero.
            fixed (byte* type = ".wav\0"u8)
            {
                var music = Raylib_cs.Raylib.LoadMusicStreamFromMemory((sbyte*)type, slot.Memory, wav.Length);
                // Set before the channel is stored, since Channel is a struct and the list keeps a
                // copy.
                music.Looping = true;
                slot.Channels.Add(AddChannel(new Channel { Music = music, IsMusic = true }));
            }
        }
        else
        {
            // Pinning for the length of the load is enough, because raylib copies the samples into
            // its own buffer.
            fixed (short* data = samples)
            {
                var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)sampleRate, SampleSize = 16, Channels = 1, Data = data };
                slot.Sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
            }
            slot.Channels.Add(AddChannel(new Channel { Sound = slot.Sound }));
        }
        _sounds.Add(slot);
        return _sounds.Count - 1;
    }

    public int Play(int sound, float volume, float pitch, float pan)
    {
        if (sound < 0 || sound >= _sounds.Count)
        {
            return -1;
        }
        var index = FreeChannel(_sounds[sound]);
        var channel = _channels[index];
        // A new generation makes handles from the channel's earlier plays stale. The mask wraps it
        // from 65535 to 0, so it cannot spill into the index bits.
        channel.Generation = (channel.Generation + 1) & GenerationMask;
        // Channel is a struct, so the changed copy must be written back or TryChannel would reject
        // the new handle.
        _channels[index] = channel;
        var handle = (index << GenerationBits) | channel.Generation;
        Apply(channel, volume, pitch, pan);
        if (channel.IsMusic)
        {
            Raylib_cs.Raylib.PlayMusicStream(channel.Music);
        }
        else
        {
            Raylib_cs.Raylib.PlaySound(channel.Sound);
        }
        return handle;
    }

    public void SetVoice(int voice, float volume, float pitch, float pan)
    {
        if (TryChannel(voice, out var channel))
        {
            Apply(channel, volume, pitch, pan);
        }
    }

    /// <summary>
    /// A stale or negative handle is ignored, so a caller may stop a voice whose channel has since
    /// been reused.
    /// </summary>
    public void Stop(int voice)
    {
        if (!TryChannel(voice, out var channel))
        {
            return;
        }
        if (channel.IsMusic)
        {
            Raylib_cs.Raylib.StopMusicStream(channel.Music);
        }
        else
        {
            Raylib_cs.Raylib.StopSound(channel.Sound);
        }
    }

    public bool IsPlaying(int voice) => TryChannel(voice, out var channel) && Playing(channel);

    public void Update(float unscaledDelta)
    {
        for (var i = 0; i < _channels.Count; i++)
        {
            var channel = _channels[i];
            if (channel.IsMusic && Raylib_cs.Raylib.IsMusicStreamPlaying(channel.Music))
            {
                Raylib_cs.Raylib.UpdateMusicStream(channel.Music);
            }
        }
    }

    public void Release()
    {
        // Streams go before the memory they read, and aliases before the sounds whose sample data
        // they share.
        foreach (var channel in _channels)
        {
            if (channel.IsMusic)
            {
                Raylib_cs.Raylib.UnloadMusicStream(channel.Music);
            }
            else if (channel.IsAlias)
            {
                Raylib_cs.Raylib.UnloadSoundAlias(channel.Sound);
            }
        }
        foreach (var slot in _sounds)
        {
            if (!slot.Looping)
            {
                Raylib_cs.Raylib.UnloadSound(slot.Sound);
            }
            // Memory is null for one-shot sounds, and freeing null does nothing.
            NativeMemory.Free(slot.Memory);
        }
        _channels.Clear();
        _sounds.Clear();
        // _openedDevice is set even when opening failed, so readiness is checked again before
        // closing.
        if (_openedDevice && Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            Raylib_cs.Raylib.CloseAudioDevice();
        }
    }

    /// <summary>A channel of the sound that is not playing; a new alias while under the cap; else the oldest started.</summary>
    private int FreeChannel(SoundSlot slot)
    {
        for (var i = 0; i < slot.Channels.Count; i++)
        {
            if (!Playing(_channels[slot.Channels[i]]))
            {
                return slot.Channels[i];
            }
        }
        // The sound's own channel counts towards the cap, which leaves room for seven aliases. A
        // loop never gets here twice over: its one channel is stopped and restarted instead.
        if (!slot.Looping && slot.Channels.Count < MaxAliases)
        {
            var alias = AddChannel(new Channel { Sound = Raylib_cs.Raylib.LoadSoundAlias(slot.Sound), IsAlias = true });
            slot.Channels.Add(alias);
            return alias;
        }
        // With all eight channels busy, reuse walks the slot's list in turn: 0, 1, up to 7, then 0
        // again.
        var reused = slot.Channels[slot.NextReuse];
        slot.NextReuse = (slot.NextReuse + 1) % slot.Channels.Count;
        // Stop takes a handle, so one is built from the channel's current generation; Play raises
        // that generation afterwards.
        Stop((reused << GenerationBits) | _channels[reused].Generation);
        return reused;
    }

    private int AddChannel(Channel channel)
    {
        _channels.Add(channel);
        return _channels.Count - 1;
    }

    private bool TryChannel(int voice, out Channel channel)
    {
        var index = voice >> GenerationBits;
        // The sign is tested first because -1 >> 16 is still -1, which would index outside the
        // list.
        if (voice < 0 || index >= _channels.Count || _channels[index].Generation != (voice & GenerationMask))
        {
            channel = default;
            return false;
        }
        channel = _channels[index];
        return true;
    }

    private static bool Playing(Channel channel) => channel.IsMusic
        ? Raylib_cs.Raylib.IsMusicStreamPlaying(channel.Music)
        : Raylib_cs.Raylib.IsSoundPlaying(channel.Sound);

    /// <summary>Raylib's pan runs 0..1 with 0.5 at the centre.</summary>
    private static void Apply(Channel channel, float volume, float pitch, float pan)
    {
        // A pan of -1 becomes 0, -0.5 becomes 0.25 and 1 becomes 1; values beyond that range are
        // clamped first.
        var raylibPan = (Math.Clamp(pan, -1, 1) + 1) * 0.5f;
        if (channel.IsMusic)
        {
            Raylib_cs.Raylib.SetMusicVolume(channel.Music, volume);
            Raylib_cs.Raylib.SetMusicPitch(channel.Music, pitch);
            Raylib_cs.Raylib.SetMusicPan(channel.Music, raylibPan);
        }
        else
        {
            Raylib_cs.Raylib.SetSoundVolume(channel.Sound, volume);
            Raylib_cs.Raylib.SetSoundPitch(channel.Sound, pitch);
            Raylib_cs.Raylib.SetSoundPan(channel.Sound, raylibPan);
        }
    }

    private struct Channel
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool IsAlias;
        public int Generation;
    }

    private sealed class SoundSlot
    {
        /// <summary>
        /// Indices into _channels, not handles. The first is the loaded sound or stream itself, the
        /// rest are aliases.
        /// </summary>
        public readonly List<int> Channels = new();
        public Sound Sound;
        public bool Looping;
        public byte* Memory;
        public int NextReuse;
    }
}
