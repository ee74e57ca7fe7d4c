using System.Numerics;

namespace Vorn.Engine.Audio;

/// <summary>
/// The process-wide audio engine the game talks to. Before <see cref="Initialise"/> every call does
/// nothing and reports <see cref="AudioResult.NotInitialised"/>.
/// </summary>
public static class SoundEngine
{
    private static AudioEngine? _engine;

    /// <summary>The engine in use, once initialised.</summary>
    public static AudioEngine? Current => _engine;

    public static bool IsInitialised => _engine?.IsInitialised ?? false;

    /// <summary>Opens the engine on <paramref name="output"/>; a second call keeps the first engine.</summary>
    public static AudioResult Initialise(IAudioOutput output)
    {
        _engine ??= new AudioEngine(output);
        return _engine.Initialise();
    }

    public static uint GetId(string name) => _engine?.GetId(name) ?? AudioIds.Of(name);

    public static AudioResult LoadBank(string name, out uint bankId)
    {
        bankId = AudioIds.Of(name);
        return _engine?.LoadBank(name, out bankId) ?? AudioResult.NotInitialised;
    }

    public static uint PostEvent(uint eventId, object? gameObject) => _engine?.PostEvent(eventId, gameObject) ?? 0;

    public static AudioResult SetSwitch(uint groupId, uint valueId, object gameObject) =>
        _engine?.SetSwitch(groupId, valueId, gameObject) ?? AudioResult.NotInitialised;

    public static AudioResult SetState(uint groupId, uint valueId) =>
        _engine?.SetState(groupId, valueId) ?? AudioResult.NotInitialised;

    /// <summary>Sets a game parameter on an object, or globally when <paramref name="gameObject"/> is null.</summary>
    public static AudioResult SetParameter(uint parameterId, float value, object? gameObject = null) =>
        _engine?.SetParameter(parameterId, value, gameObject) ?? AudioResult.NotInitialised;

    public static void RegisterObject(object gameObject, string name) => _engine?.RegisterObject(gameObject, name);

    public static void SetPosition(object gameObject, Vector3 position, Quaternion rotation) =>
        _engine?.SetPosition(gameObject, position, rotation);

    public static void AddDefaultListener(object gameObject) => _engine?.AddDefaultListener(gameObject);

    /// <summary>Runs the engine's frame step with <paramref name="unscaledDelta"/> seconds.</summary>
    public static void Update(float unscaledDelta) => _engine?.Update(unscaledDelta);

    /// <summary>Closes the engine and forgets it; the next <see cref="Initialise"/> starts afresh.</summary>
    public static void Shutdown()
    {
        _engine?.Shutdown();
        _engine = null;
    }
}
