using System.Numerics;
using Vorn.Engine.Audio;

namespace Vorn.Services.Audio;

/// <summary>The audio middleware calls the game's sound service makes; every name reaches it as an id.</summary>
public interface ISoundMiddleware
{
    bool IsInitialised { get; }

    uint GetId(string name);

    AudioResult LoadBank(string name);

    void PostEvent(uint eventId, object gameObject);

    void SetSwitch(uint groupId, uint valueId, object gameObject);

    void SetState(uint groupId, uint valueId);

    /// <summary>Sets a game parameter on <paramref name="gameObject"/>, or globally when it is null.</summary>
    void SetParameter(uint parameterId, float value, object? gameObject);

    void RegisterObject(object gameObject, string name);

    void SetPosition(object gameObject, Vector3 position, Quaternion rotation);

    void AddDefaultListener(object gameObject);
}
