/*
 * Links the names in a bank to one another and stores the resulting definitions in the registry
 * under their hashed ids. Compile makes one pass, from entries that refer to nothing up to events
 * and music, so each step finds only what earlier steps have stored. Parameters and groups are
 * looked up in the registry, so they may already be there from an earlier compile into it; buses
 * and sounds are looked up by name among those this compiler has accepted. Problems go to the log
 * through Report, and entries stored before a failure stay in place.
 */
using System.Globalization;
using Vorn.Engine.Audio.Banks;
using Vorn.Engine.Audio.Synthesis;
using Vorn.Engine.Diagnostics;

namespace Vorn.Engine.Audio;

/// <summary>
/// Turns a parsed bank file into registry entries. A bad entry logs the file and field and is left out;
/// the rest of the bank still loads.
/// </summary>
internal sealed class BankCompiler
{
    private readonly AudioRegistry _registry;
    private readonly IAudioOutput? _output;
    private readonly string _path;
    /// <summary>
    /// Sounds accepted so far, by name without regard to case. Events and music resolve against
    /// this map and not the registry, so they can only use sounds compiled by this instance.
    /// </summary>
    private readonly Dictionary<string, SoundDef> _sounds = new(StringComparer.OrdinalIgnoreCase);

    /// <param name="registry">Receives the compiled sounds and banks.</param>
    /// <param name="output">Where sounds are created; null renders nothing (no device).</param>
    /// <param name="path">The bank file, named in every error.</param>
    public BankCompiler(AudioRegistry registry, IAudioOutput? output, string path)
    {
        _registry = registry;
        _output = output;
        _path = path;
    }

    /// <summary>
    /// The order of the steps matters: buses and curves need the parameters, sounds need the buses,
    /// events need switch groups and sounds, and music needs parameters, state groups and sounds.
    /// Moving a step ahead of one it depends on would report valid names as unknown.
    /// </summary>
    public void Compile(BankFile bank)
    {
        for (var i = 0; i < bank.Parameters.Count; i++)
        {
            var entry = bank.Parameters[i];
            if (Declare(entry.Name, Field("parameters", i), out var id))
            {
                // A name that is already registered gets a new definition here, so its global and
                // latest values start again at the default.
                _registry.Parameters[id] = new ParameterDef(entry.Name, entry.Default);
            }
        }
        AddGroups(bank.SwitchGroups, "switchGroups", _registry.SwitchGroups);
        AddGroups(bank.StateGroups, "stateGroups", _registry.StateGroups);
        // Lives only for this call, which is why a sound must name a bus from its own bank.
        var buses = new Dictionary<string, BusDef>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < bank.Buses.Count; i++)
        {
            AddBus(bank.Buses[i], Field("buses", i), buses);
        }
        for (var i = 0; i < bank.Sounds.Count; i++)
        {
            AddSound(bank.Sounds[i], Field("sounds", i), buses);
        }
        for (var i = 0; i < bank.Events.Count; i++)
        {
            AddEvent(bank.Events[i], Field("events", i));
        }
        if (bank.Music != null)
        {
            AddMusic(bank.Music);
        }
    }

    private void AddGroups(List<GroupEntry> groups, string list, Dictionary<uint, GroupDef> into)
    {
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            var field = Field(list, i);
            if (!Declare(group.Name, field, out var id))
            {
                continue;
            }
            var values = new HashSet<uint>();
            for (var v = 0; v < group.Values.Count; v++)
            {
                // Values share one id space with all other declared names. The same value name in
                // two groups is fine because it gives the same id; a blank or clashing value is
                // dropped and the group keeps the rest.
                if (Declare(group.Values[v], field + ".values[" + v.ToString(CultureInfo.InvariantCulture) + "]", out var valueId))
                {
                    values.Add(valueId);
                }
            }
            into[id] = new GroupDef(group.Name, values);
        }
    }

    private void AddBus(BusEntry bus, string field, Dictionary<string, BusDef> buses)
    {
        if (!Declare(bus.Name, field, out _))
        {
            return;
        }
        var parameter = 0u;
        if (bus.VolumeParameter.Length > 0 && !TryParameter(bus.VolumeParameter, field + ".volumeParameter", out parameter))
        {
            // TryParameter hands back the hashed id even when it fails, so it is reset to 0, the
            // mark for a bus without a level parameter. The bus survives at full level, and its
            // sounds still load.
            parameter = 0;
        }
        buses[bus.Name] = new BusDef(bus.Name, parameter);
    }

    private void AddSound(SoundEntry entry, string field, Dictionary<string, BusDef> buses)
    {
        // The bus and loop checks come before Declare so that a rejected sound does not claim an
        // id.
        if (!buses.TryGetValue(entry.Bus, out var bus))
        {
            Report(field + ".bus", "unknown bus '" + entry.Bus + "'");
            return;
        }
        if (entry.Recipe.Loop && entry.Recipe.Length <= 0)
        {
            Report(field + ".recipe.length", "a looping sound needs a length above 0");
            return;
        }
        if (!Declare(entry.Name, field, out var id))
        {
            return;
        }
        var curves = new List<Curve>();
        for (var c = 0; c < entry.Curves.Count; c++)
        {
            var curve = CompileCurve(entry.Curves[c], field + ".curves[" + c.ToString(CultureInfo.InvariantCulture) + "]");
            if (curve != null)
            {
                curves.Add(curve);
            }
        }
        // Out-of-range numbers are corrected without a report: a volume of 1.5 becomes 1, a pitch
        // of 0 or below becomes 1, and a voice limit of 0 becomes 1.
        var sound = new SoundDef(entry.Name, bus, curves.ToArray())
        {
            Volume = Math.Clamp(entry.Volume, 0, 1),
            Pitch = entry.Pitch > 0 ? entry.Pitch : 1,
            Pan = Math.Clamp(entry.Pan, -1, 1),
            MaxVoices = Math.Max(1, entry.MaxVoices),
            Cooldown = Math.Max(0, entry.Cooldown),
            Looping = entry.Recipe.Loop,
        };
        // Without an output only the rendering is skipped. The sound is still registered below, so
        // events and music that name it resolve as usual.
        if (_output != null)
        {
            sound.OutputSound = _output.CreateSound(SynthCache.Get(entry.Recipe), Synthesizer.SampleRate, sound.Looping);
        }
        _sounds[entry.Name] = sound;
        _registry.Sounds[id] = sound;
    }

    /// <summary>
    /// Returns null after reporting a problem; the caller then keeps the sound and leaves out just
    /// this curve.
    /// </summary>
    private Curve? CompileCurve(CurveEntry entry, string field)
    {
        if (!TryParameter(entry.Parameter, field + ".parameter", out var parameter))
        {
            return null;
        }
        var x = new float[entry.Points.Count];
        var y = new float[entry.Points.Count];
        for (var p = 0; p < entry.Points.Count; p++)
        {
            var point = entry.Points[p];
            // Values must rise strictly because Curve.Evaluate takes the first point above the
            // value and interpolates from the one before it. With [0, 1] and [10, 0.5], a value of
            // 5 gives 0.75; a second point at 0 would be refused.
            if (point == null || point.Length != 2 || (p > 0 && point[0] <= x[p - 1]))
            {
                Report(field + ".points[" + p.ToString(CultureInfo.InvariantCulture) + "]", "points are [value, factor] pairs with rising values");
                return null;
            }
            x[p] = point[0];
            y[p] = Math.Max(0, point[1]);
        }
        if (x.Length == 0)
        {
            Report(field + ".points", "a curve needs at least one point");
            return null;
        }
        return new Curve(parameter, entry.Target == CurveTarget.Pitch, x, y);
    }

    /// <summary>
    /// An unknown main sound or switch group drops the whole event, while a bad case drops only
    /// that case. An empty Sound is allowed and leaves the event with no fallback for unlisted
    /// switch values.
    /// </summary>
    private void AddEvent(EventEntry entry, string field)
    {
        SoundDef? sound = null;
        if (entry.Sound.Length > 0 && !TrySound(entry.Sound, field + ".sound", out sound))
        {
            return;
        }
        var group = 0u;
        var cases = new Dictionary<uint, SoundDef>();
        if (entry.Switch.Length > 0)
        {
            group = AudioIds.Of(entry.Switch);
            if (!_registry.SwitchGroups.TryGetValue(group, out var groupDef))
            {
                Report(field + ".switch", "unknown switch group '" + entry.Switch + "'");
                return;
            }
            foreach (var (value, caseSound) in entry.Cases)
            {
                var caseField = field + ".cases." + value;
                var valueId = AudioIds.Of(value);
                if (!groupDef.Values.Contains(valueId))
                {
                    Report(caseField, "'" + value + "' is not a value of '" + entry.Switch + "'");
                }
                else if (TrySound(caseSound, caseField, out var def))
                {
                    // Keyed by the hashed value, so two case names that differ only in letter case
                    // share a key and the later one wins.
                    cases[valueId] = def;
                }
            }
        }
        // Declared last, so an event rejected above leaves no name behind.
        if (Declare(entry.Name, field, out var id))
        {
            _registry.Events[id] = new EventDef(entry.Name, sound, group, cases);
        }
    }

    private void AddMusic(MusicEntry music)
    {
        if (!TryParameter(music.Parameter, "$.music.parameter", out var parameter))
        {
            return;
        }
        var tracks = new List<(float, SoundDef)>();
        for (var i = 0; i < music.Tracks.Count; i++)
        {
            var field = "$.music.tracks[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (!TrySound(music.Tracks[i].Sound, field + ".sound", out var sound))
            {
                continue;
            }
            if (!sound.Looping)
            {
                Report(field + ".sound", "music track '" + sound.Name + "' does not loop");
                continue;
            }
            tracks.Add((music.Tracks[i].From, sound));
        }
        // MusicDef.TrackFor relies on this order, as it keeps the last track whose From is
        // reached. Tracks authored at 10 and 0 become 0 and 10, so a value of 5 picks the first
        // and 12 the second. The sort is not stable, so tracks with equal From have no guaranteed
        // order.
        tracks.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
        var stateGroup = 0u;
        var volumes = new Dictionary<uint, float>();
        if (music.StateGroup.Length > 0)
        {
            stateGroup = AudioIds.Of(music.StateGroup);
            if (!_registry.StateGroups.TryGetValue(stateGroup, out var group))
            {
                Report("$.music.stateGroup", "unknown state group '" + music.StateGroup + "'");
                // Music is still registered after this, with no state group and no state levels.
                stateGroup = 0;
            }
            else
            {
                foreach (var (state, volume) in music.StateVolumes)
                {
                    var stateId = AudioIds.Of(state);
                    if (group.Values.Contains(stateId))
                    {
                        volumes[stateId] = Math.Clamp(volume, 0, 1);
                    }
                    else
                    {
                        Report("$.music.stateVolumes." + state, "'" + state + "' is not a value of '" + music.StateGroup + "'");
                    }
                }
            }
        }
        // Replaces any music already in the registry; an unknown parameter returns earlier and
        // leaves that music alone. The lower limit keeps the fade time above zero.
        _registry.Music = new MusicDef(parameter, tracks.ToArray(), stateGroup, volumes, Math.Max(0.01f, music.FadeSeconds));
    }

    /// <summary>
    /// The id is set to the hash of the name even when the result is false, so callers must not use
    /// it then.
    /// </summary>
    private bool TryParameter(string name, string field, out uint id)
    {
        id = AudioIds.Of(name);
        if (_registry.Parameters.ContainsKey(id))
        {
            return true;
        }
        Report(field, "unknown parameter '" + name + "'");
        return false;
    }

    /// <summary>
    /// On false the sound is null despite its non-nullable type.
    /// </summary>
    private bool TrySound(string name, string field, out SoundDef sound)
    {
        if (_sounds.TryGetValue(name, out sound!))
        {
            return true;
        }
        Report(field, "unknown sound '" + name + "'");
        return false;
    }

    /// <summary>
    /// Succeeds again for a name already declared, ignoring case, whatever kind of entry holds it;
    /// the caller's store then overwrites an entry of the same kind. Only a blank name or a
    /// different name with the same hash fails.
    /// </summary>
    private bool Declare(string name, string field, out uint id)
    {
        id = 0;
        if (string.IsNullOrWhiteSpace(name))
        {
            Report(field + ".name", "missing name");
            return false;
        }
        if (!_registry.TryDeclare(name, out id, out var clash))
        {
            Report(field + ".name", "'" + name + "' has the same id as '" + clash + "'");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Builds the path shown in errors, such as $.buses[2] for the third bus.
    /// </summary>
    private static string Field(string list, int index) => "$." + list + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    private void Report(string field, string message) => Log.Error("[Audio] " + _path + ": field " + field + ": " + message);
}
