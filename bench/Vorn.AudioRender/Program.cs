/*
 * Loads one sound bank from the content folder, synthesizes the recipe behind each selected event
 * or music track, and writes it as a WAV named after the event. The exit code is 2 without
 * arguments, 1 when the bank does not load or nothing was written, and 0 otherwise.
 */
using System.Globalization;
using Vorn.Engine.Audio.Banks;
using Vorn.Engine.Audio.Synthesis;
using Vorn.Engine.Content;

// Renders the sound of each named event (every event when none are named) of a bank to WAV files, to listen.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Vorn.AudioRender <output folder> [bank name] [event ...]");
    return 2;
}
var output = args[0];
var bankName = args.Length > 1 ? args[1] : "Main";
var path = ContentLoader.PathOf(Path.Combine("audio", bankName + ".json"));
if (!ContentLoader.TryLoadFile<BankFile>(path, out var bank))
{
    return 1;
}
var wanted = args.Length > 2 ? new HashSet<string>(args[2..], StringComparer.OrdinalIgnoreCase) : null;
var sounds = bank.Sounds.ToDictionary(static s => s.Name, StringComparer.OrdinalIgnoreCase);
Directory.CreateDirectory(output);
var written = 0;
// Music tracks have no event name, so each is paired with its sound's name twice and is selected
// by that name.
foreach (var entry in bank.Events.Select(static e => (e.Name, e.Sound)).Concat(bank.Music?.Tracks.Select(static t => (t.Sound, t.Sound)) ?? []))
{
    if ((wanted != null && !wanted.Contains(entry.Item1)) || !sounds.TryGetValue(entry.Item2, out var sound))
    {
        continue;
    }
    var samples = Synthesizer.Render(sound.Recipe);
    for (var i = 0; i < samples.Length; i++)
    {
        // Volume is applied in place, and the cast drops the fraction: 1001 at 0.5 becomes 500.
        samples[i] = (short)(samples[i] * sound.Volume);
    }
    var file = Path.Combine(output, entry.Item1 + ".wav");
    File.WriteAllBytes(file, WavWriter.ToWav(samples, Synthesizer.SampleRate));
    Console.WriteLine(entry.Item1 + " -> " + sound.Name + ": " + ((float)samples.Length / Synthesizer.SampleRate).ToString("0.000", CultureInfo.InvariantCulture) + " s");
    written++;
}
return written > 0 ? 0 : 1;
