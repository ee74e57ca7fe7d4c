/*
 * Forwards each middleware call of the game's sound service straight to the static SoundEngine and
 * holds no state of its own. GameAudio starts with this instance and can be switched to another
 * implementation through Use.
 */
using System.Numerics;
using Vorn.Engine.Audio;

namespace Vorn.Services.Audio;

/// <summary>The process-wide sound engine.</summary>
public sealed class SoundEngineMiddleware : ISoundMiddleware
{
    public static readonly SoundEngineMiddleware Instance = new();

    private SoundEngineMiddleware()
    {
    }

    public bool IsInitialised => SoundEngine.IsInitialised;

    public uint GetId(string name) => SoundEngine.GetId(name);

    /// <summary>
    /// The second result of the load is discarded; GameAudio needs only the result code, which it
    /// compares with Success to decide whether to retry.
    /// </summary>
    public AudioResult LoadBank(string name) => SoundEngine.LoadBank(name, out _);

    public void PostEvent(uint eventId, object gameObject) => SoundEngine.PostEvent(eventId, gameObject);

    public void SetSwitch(uint groupId, uint valueId, object gameObject) => SoundEngine.SetSwitch(groupId, valueId, gameObject);

    public void SetState(uint groupId, uint valueId) => SoundEngine.SetState(groupId, valueId);

    /// <summary>
    /// The null object must pass through unchanged, since GameAudio sends the volumes as global
    /// parameters that way.
    /// </summary>
    public void SetParameter(uint parameterId, float value, object? gameObject) => SoundEngine.SetParameter(parameterId, value, gameObject);

    public void RegisterObject(object gameObject, string name) => SoundEngine.RegisterObject(gameObject, name);

    public void SetPosition(object gameObject, Vector3 position, Quaternion rotation) => SoundEngine.SetPosition(gameObject, position, rotation);

    public void AddDefaultListener(object gameObject) => SoundEngine.AddDefaultListener(gameObject);
}
