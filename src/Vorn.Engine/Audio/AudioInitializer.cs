using Vorn.Engine.Scene;
using Vorn.Engine.Timing;

namespace Vorn.Engine.Audio;

/// <summary>The scene component that opens the sound engine and runs its frame step in unscaled time.</summary>
public sealed class AudioInitializer : Component
{
    /// <summary>Makes the output the engine plays through; the desktop backend sets it to its device.</summary>
    static AudioInitializer() => EngineStatics.Register(static () => CreateOutput = static () => new NullAudioOutput());

    public static Func<IAudioOutput> CreateOutput { get; set; } = static () => new NullAudioOutput();

    protected internal override void Awake()
    {
        if (!SoundEngine.IsInitialised)
        {
            SoundEngine.Initialise(CreateOutput());
        }
    }

    protected internal override void Update() => SoundEngine.Update(Time.UnscaledDeltaTime);

    protected internal override void OnApplicationQuit() => SoundEngine.Shutdown();
}
