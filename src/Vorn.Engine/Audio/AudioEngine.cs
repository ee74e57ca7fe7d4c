using System.Numerics;
using Vorn.Engine.Audio.Banks;
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;

namespace Vorn.Engine.Audio;

/// <summary>
/// The audio middleware: banks loaded by name from content/audio, events posted on objects, switches per
/// object, global states, game parameters shaping volume and pitch, buses, voice limits, cool-downs and
/// the bank's own music. Main thread only; nothing plays until <see cref="Initialise"/> and a bank load.
/// </summary>
public sealed partial class AudioEngine
{
    private readonly IAudioOutput _output;
    private AudioRegistry _registry = new();
    private readonly Dictionary<object, ObjectState> _objects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<uint, uint> _states = new();
    private readonly Dictionary<uint, string> _askedNames = new();
    private readonly HashSet<uint> _reported = new();
    private bool _silent;
    private double _time;

    public AudioEngine(IAudioOutput output)
    {
        _output = output;
    }

    public bool IsInitialised { get; private set; }

    /// <summary>Seconds of engine time: the sum of the deltas given to <see cref="Update"/>.</summary>
    public double Time => _time;

    /// <summary>Opens the engine; safe to repeat. Without a device it logs once and stays silent.</summary>
    public AudioResult Initialise()
    {
        if (IsInitialised)
        {
            return AudioResult.Success;
        }
        _silent = !_output.IsAvailable;
        if (_silent)
        {
            Log.Warning("[Audio] No audio device: sound is off.");
        }
        IsInitialised = true;
        return AudioResult.Success;
    }

    /// <summary>The id of a name (see <see cref="AudioIds"/>); remembered to name it in messages.</summary>
    public uint GetId(string name)
    {
        var id = AudioIds.Of(name);
        _askedNames.TryAdd(id, name);
        return id;
    }

    /// <summary>Loads content/audio/&lt;name&gt;.json; a bad entry is logged with file and field and left out.</summary>
    public AudioResult LoadBank(string name, out uint bankId)
    {
        bankId = AudioIds.Of(name);
        if (!IsInitialised)
        {
            return AudioResult.NotInitialised;
        }
        if (_registry.Banks.Contains(bankId))
        {
            return AudioResult.BankAlreadyLoaded;
        }
        var path = ContentLoader.PathOf(Path.Combine("audio", name + ".json"));
        if (!File.Exists(path))
        {
            Log.Error("[Audio] Bank '" + name + "' not found: " + path);
            return AudioResult.FileNotFound;
        }
        if (!ContentLoader.TryLoadFile<BankFile>(path, out var file))
        {
            return AudioResult.InvalidFile;
        }
        new BankCompiler(_registry, _silent ? null : _output, path).Compile(file);
        _registry.Banks.Add(bankId);
        return AudioResult.Success;
    }

    /// <summary>Plays the event's sound on <paramref name="gameObject"/>; returns a playing id, 0 when nothing started.</summary>
    public uint PostEvent(uint eventId, object? gameObject)
    {
        if (!IsInitialised)
        {
            return 0;
        }
        if (!_registry.Events.TryGetValue(eventId, out var definition))
        {
            ReportUnknown("event", eventId);
            return 0;
        }
        var sound = definition.Sound;
        if (definition.SwitchGroup != 0 && gameObject != null && _objects.TryGetValue(gameObject, out var state)
            && state.Switches.TryGetValue(definition.SwitchGroup, out var value)
            && definition.Cases.TryGetValue(value, out var picked))
        {
            sound = picked;
        }
        return sound == null || _silent ? 0 : StartVoice(sound, gameObject, 1, 1, false);
    }

    public uint PostEvent(string eventName, object? gameObject) => PostEvent(GetId(eventName), gameObject);

    /// <summary>Sets a switch on one object; it picks the sound of events posted there afterwards.</summary>
    public AudioResult SetSwitch(uint groupId, uint valueId, object gameObject)
    {
        if (!IsInitialised)
        {
            return AudioResult.NotInitialised;
        }
        if (!IsValue(_registry.SwitchGroups, groupId, valueId, "switch"))
        {
            return AudioResult.UnknownId;
        }
        StateOf(gameObject).Switches[groupId] = valueId;
        return AudioResult.Success;
    }

    /// <summary>Sets the global value of a state group.</summary>
    public AudioResult SetState(uint groupId, uint valueId)
    {
        if (!IsInitialised)
        {
            return AudioResult.NotInitialised;
        }
        if (!IsValue(_registry.StateGroups, groupId, valueId, "state"))
        {
            return AudioResult.UnknownId;
        }
        _states[groupId] = valueId;
        return AudioResult.Success;
    }

    /// <summary>Sets a game parameter on <paramref name="gameObject"/>, or globally when it is null.</summary>
    public AudioResult SetParameter(uint parameterId, float value, object? gameObject = null)
    {
        if (!IsInitialised)
        {
            return AudioResult.NotInitialised;
        }
        if (!_registry.Parameters.TryGetValue(parameterId, out var parameter))
        {
            ReportUnknown("parameter", parameterId);
            return AudioResult.UnknownId;
        }
        if (gameObject == null)
        {
            parameter.Global = value;
        }
        else
        {
            StateOf(gameObject).Parameters[parameterId] = value;
        }
        parameter.Latest = value;
        return AudioResult.Success;
    }

    /// <summary>Objects need no registration here; kept for callers that register them.</summary>
    public void RegisterObject(object gameObject, string name)
    {
    }

    /// <summary>Sounds are not placed in space; positions are accepted and ignored.</summary>
    public void SetPosition(object gameObject, Vector3 position, Quaternion rotation)
    {
    }

    /// <summary>There is one implicit listener; accepted and ignored.</summary>
    public void AddDefaultListener(object gameObject)
    {
    }

    /// <summary>Advances engine time by <paramref name="unscaledDelta"/> seconds: music, fades, live levels; once per frame.</summary>
    public void Update(float unscaledDelta)
    {
        if (!IsInitialised || _silent)
        {
            return;
        }
        _time += Math.Max(0, unscaledDelta);
        UpdateMusic(unscaledDelta);
        UpdateVoices(unscaledDelta);
        _output.Update(unscaledDelta);
    }

    /// <summary>Stops every voice, forgets every bank and closes the engine.</summary>
    public void Shutdown()
    {
        if (IsInitialised && !_silent)
        {
            _output.Release();
        }
        ClearVoices();
        _registry = new AudioRegistry();
        _objects.Clear();
        _states.Clear();
        IsInitialised = false;
    }

    private ObjectState StateOf(object gameObject)
    {
        if (!_objects.TryGetValue(gameObject, out var state))
        {
            state = new ObjectState();
            _objects[gameObject] = state;
        }
        return state;
    }

    private bool IsValue(Dictionary<uint, GroupDef> groups, uint groupId, uint valueId, string kind)
    {
        if (!groups.TryGetValue(groupId, out var group))
        {
            ReportUnknown(kind + " group", groupId);
            return false;
        }
        if (!group.Values.Contains(valueId))
        {
            ReportUnknown(kind + " value of " + group.Name, valueId);
            return false;
        }
        return true;
    }

    /// <summary>Logs an unknown id once; ticks posted every frame would flood the log otherwise.</summary>
    private void ReportUnknown(string kind, uint id)
    {
        if (_reported.Add(id))
        {
            var name = _askedNames.TryGetValue(id, out var asked) ? asked : _registry.NameOf(id);
            Log.Warning("[Audio] Unknown " + kind + " '" + name + "': ignored.");
        }
    }
}
