/*
 * Reports where GameHaptics methods are called by scanning the C# sources under a folder.
 * BuildHapticsUsageInfo matches each line against a regex, groups the call sites by method name,
 * and prints them through Sorted with the descriptions from s_desc. The finished text is kept in a
 * static field, so the first report is returned to later calls, whichever root they pass.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Vorn.Engine.Content;

namespace Vorn.DevTools.Debug;

public sealed partial class DebugControls
{
    /// <summary>
    /// Group 1 captures the method name. The opening bracket is required, so a bare mention does
    /// not count, but the match is textual and also finds calls inside comments.
    /// </summary>
    private static readonly Regex s_hapticsCall = new(@"\bGameHaptics\.(\w+)\s*\(", RegexOptions.CultureInvariant);

    /// <summary>
    /// Keys must equal the method name exactly, case included; a name missing here is still listed,
    /// with a dash for its description.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> s_desc = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Init"] = "Initialize haptics engine and apply global switches.",
        ["OnMoveConfirmed"] = "Confirmed move (rotation accepted).",
        ["OnUndo"] = "Undo action.",
        ["OnRedo"] = "Redo action.",
        ["OnCircularRotationSwitch"] = "Gesture switched into circular (one\u2011finger hold) mode.",
        ["OnRotationComplete"] = "Rotation animation completed (mapped by move type).",
        ["OnRotationCompleteDuringCutscene"] = "Rotation completes during cutscenes/transitions.",
        ["OnUISelection"] = "UI selection / press.",
        ["OnUIScrollTick"] = "UI scroll tick feedback.",
        ["OnShakeDuringVictoryAnimation"] = "Victory animation shake tick.",
        ["RotationDeltaTick"] = "Delta-driven rotation tick (per-state settings).",
        ["OnCubePopChapterTransition"] = "Chapter transition 'pop' beat.",
        ["OnCubePopLevelTransition"] = "Level transition start pop.",
        ["OnCubeSlotIn"] = "Ripple slot-in during PlayCubeIn().",
        ["OnGoalSettle"] = "Goal settle haptic; uses Cube Slot IN serialized settings.",
        ["OnCubeSlotOut"] = "Ripple slot-out during PlayCubeOut().",
    };

    private static string _hapticsInfoCache = "";

    /// <summary>Which haptics entry points the sources under the data folder call, and where; cached after the first build.</summary>
    public static string BuildHapticsUsageInfo() => BuildHapticsUsageInfo(ContentLoader.Root);

    internal static string BuildHapticsUsageInfo(string root)
    {
        // A finished report has at least its heading, so a non-zero length means it was built.
        if (_hapticsInfoCache.Length > 0)
        {
            return _hapticsInfoCache;
        }
        var calls = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        // A missing folder gives an empty list, which leads to the no-usages message instead of an
        // exception.
        var files = Directory.Exists(root) ? Directory.GetFiles(root, "*.cs", SearchOption.AllDirectories) : [];
        foreach (var file in files)
        {
            // Separators are normalised first so that the folder test also works on Windows paths.
            if (file.Replace('\\', '/').Contains("/DevGUI/", StringComparison.Ordinal))
            {
                continue;
            }
            string[] lines;
            try
            {
                lines = File.ReadAllLines(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file that cannot be read is left out and the scan goes on.
                continue;
            }
            // Trimming the root's final slash keeps the separator in the remainder: root /data/
            // and file /data/UI/Menu.cs give Assets/UI/Menu.cs.
            var site = "Assets" + file[root.TrimEnd('/').Length..];
            for (var i = 0; i < lines.Length; i++)
            {
                foreach (Match match in s_hapticsCall.Matches(lines[i]))
                {
                    var name = match.Groups[1].Value;
                    if (!calls.TryGetValue(name, out var list))
                    {
                        calls[name] = list = new List<string>();
                    }
                    // The index is zero-based, hence + 1. Two calls to one method on a line add
                    // the same site twice.
                    list.Add(site + ":" + (i + 1).ToString(CultureInfo.InvariantCulture));
                }
            }
        }
        var text = new StringBuilder("Purpose and callsites for GameHaptics.* methods.\n");
        foreach (var (name, sites) in Sorted(calls))
        {
            text.Append("• ").Append(name).Append(": ").Append(s_desc.TryGetValue(name, out var description) ? description : "—").Append('\n');
            foreach (var site in sites)
            {
                text.Append("    - ").Append(site).Append('\n');
            }
            text.Append('\n');
        }
        if (calls.Count == 0)
        {
            text.Append("No GameHaptics usages found under Assets/ (editor-only build?).");
        }
        _hapticsInfoCache = text.ToString();
        return _hapticsInfoCache;
    }

    /// <summary>The entries by name (default string order), each with its call sites in ordinal order.</summary>
    public static IEnumerable<(string Name, List<string> Sites)> Sorted(Dictionary<string, List<string>> calls)
    {
        // As an iterator, this runs only when enumerated. The names are copied, so sorting them
        // leaves the dictionary's keys alone.
        var names = new List<string>(calls.Keys);
        names.Sort(StringComparer.InvariantCulture);
        foreach (var name in names)
        {
            var sites = calls[name];
            // Sorts the caller's own list in place. The order is textual, so within one file :10
            // comes before :9.
            sites.Sort(StringComparer.Ordinal);
            yield return (name, sites);
        }
    }

    /// <summary>True once a report has been built and cached.</summary>
    internal static bool HasCachedHapticsInfo => _hapticsInfoCache.Length > 0;
}
