using System.Globalization;
using System.Numerics;
using Vorn.Engine.Audio;
using Vorn.Services.Audio;

namespace Vorn.Tests.Audio;

/// <summary>
/// The sound engine with every call the game makes recorded by name, in order ("post Victory",
/// "switch Move_Type=Move", "state GameState=Gameplay", "param Moves_Remaining=3", "global SFX_Volume=1",
/// "bank Main"), and the names it used by kind. Readiness and bank answers can be forced.
/// </summary>
public sealed class RecordingSoundMiddleware : ISoundMiddleware
{
    private readonly ISoundMiddleware _engine = SoundEngineMiddleware.Instance;
    private readonly Dictionary<uint, string> _names = new();
    private readonly Dictionary<string, float> _lastValues = new(StringComparer.Ordinal);

    public List<string> Calls { get; } = new();

    public HashSet<string> Events { get; } = new(StringComparer.Ordinal);
    public HashSet<(string Group, string Value)> Switches { get; } = new();
    public HashSet<(string Group, string Value)> States { get; } = new();
    public HashSet<string> ObjectParameters { get; } = new(StringComparer.Ordinal);
    public HashSet<string> GlobalParameters { get; } = new(StringComparer.Ordinal);

    /// <summary>False makes the engine look uninitialised.</summary>
    public bool Ready { get; set; } = true;

    /// <summary>Answers to the next bank loads, in order; the engine answers once these run out.</summary>
    public Queue<AudioResult> BankAnswers { get; } = new();

    /// <summary>Runs once, before the first recorded call.</summary>
    public Action? BeforeFirstCall { get; set; }

    public object? LastObject { get; private set; }

    public bool IsInitialised => Ready && _engine.IsInitialised;

    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>The last value given to a parameter, object or global.</summary>
    public float LastValue(string parameter) => _lastValues[parameter];

    /// <summary>The recorded posts and switches only, in order.</summary>
    public List<string> PostsAndSwitches() => Calls.Where(c => c.StartsWith("post ") || c.StartsWith("switch ")).ToList();

    public void Clear() => Calls.Clear();

    public uint GetId(string name)
    {
        var id = _engine.GetId(name);
        _names[id] = name;
        return id;
    }

    public AudioResult LoadBank(string name)
    {
        Record("bank " + name);
        return BankAnswers.Count > 0 ? BankAnswers.Dequeue() : _engine.LoadBank(name);
    }

    public void PostEvent(uint eventId, object gameObject)
    {
        Events.Add(NameOf(eventId));
        LastObject = gameObject;
        Record("post " + NameOf(eventId));
        _engine.PostEvent(eventId, gameObject);
    }

    public void SetSwitch(uint groupId, uint valueId, object gameObject)
    {
        Switches.Add((NameOf(groupId), NameOf(valueId)));
        LastObject = gameObject;
        Record("switch " + NameOf(groupId) + "=" + NameOf(valueId));
        _engine.SetSwitch(groupId, valueId, gameObject);
    }

    public void SetState(uint groupId, uint valueId)
    {
        States.Add((NameOf(groupId), NameOf(valueId)));
        Record("state " + NameOf(groupId) + "=" + NameOf(valueId));
        _engine.SetState(groupId, valueId);
    }

    public void SetParameter(uint parameterId, float value, object? gameObject)
    {
        var name = NameOf(parameterId);
        (gameObject == null ? GlobalParameters : ObjectParameters).Add(name);
        _lastValues[name] = value;
        Record((gameObject == null ? "global " : "param ") + name + "=" + value.ToString("0.###", CultureInfo.InvariantCulture));
        _engine.SetParameter(parameterId, value, gameObject);
    }

    public void RegisterObject(object gameObject, string name)
    {
        Record("register " + name);
        _engine.RegisterObject(gameObject, name);
    }

    public void SetPosition(object gameObject, Vector3 position, Quaternion rotation) => _engine.SetPosition(gameObject, position, rotation);

    public void AddDefaultListener(object gameObject) => _engine.AddDefaultListener(gameObject);

    private string NameOf(uint id) => _names.TryGetValue(id, out var name) ? name : "#" + id.ToString(CultureInfo.InvariantCulture);

    private void Record(string call)
    {
        if (Calls.Count == 0 && BeforeFirstCall is { } first)
        {
            BeforeFirstCall = null;
            first();
        }
        Calls.Add(call);
    }
}
