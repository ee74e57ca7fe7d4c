/*
 * Builds small source trees in the temporary folder, runs DebugControls.BuildHapticsUsageInfo over
 * them and compares the report's text.
 */
using Vorn.DevTools.Debug;
using Vorn.Tests.Flow;

namespace Vorn.Tests.DevTools;

public sealed class HapticsReportTests
{
    [Fact]
    public void The_report_lists_each_entry_point_by_name_with_its_sorted_call_sites_and_skips_the_panel_sources()
    {
        var root = Path.Combine(Path.GetTempPath(), "vorn-haptics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "b"));
        Directory.CreateDirectory(Path.Combine(root, "DevGUI"));
        File.WriteAllLines(Path.Combine(root, "b", "Two.cs"), ["x();", "GameHaptics.OnUndo ();  GameHaptics.Custom(1);"]);
        File.WriteAllLines(Path.Combine(root, "a.cs"), ["GameHaptics.OnUndo();"]);
        // OnRedo is called only here, so its absence from the report shows that the DevGUI folder
        // is skipped.
        File.WriteAllLines(Path.Combine(root, "DevGUI", "Skip.cs"), ["GameHaptics.OnRedo();"]);
        using var sandbox = new GameSandbox("haptics-report");
        try
        {
            var report = DebugControls.BuildHapticsUsageInfo(root);

            // Methods and files come out sorted, although b/Two.cs was written before a.cs, and
            // paths start with Assets/ in place of the root.
            Assert.Equal(
                "Purpose and callsites for GameHaptics.* methods.\n"
                + "• Custom: —\n    - Assets/b/Two.cs:2\n\n"
                + "• OnUndo: Undo action.\n    - Assets/a.cs:1\n    - Assets/b/Two.cs:2\n\n", report);
            // The new call would change a fresh report, so getting the same string object back
            // shows that the first result is reused.
            File.WriteAllText(Path.Combine(root, "c.cs"), "GameHaptics.OnRedo();");
            Assert.Same(report, DebugControls.BuildHapticsUsageInfo(root));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Without_any_call_the_report_says_so()
    {
        using var sandbox = new GameSandbox("haptics-none");
        // This folder is never created, so a missing root must also give the message and not an
        // exception.
        var report = DebugControls.BuildHapticsUsageInfo(Path.Combine(Path.GetTempPath(), "vorn-none-" + Guid.NewGuid().ToString("N")));

        Assert.EndsWith("No GameHaptics usages found under Assets/ (editor-only build?).", report, StringComparison.Ordinal);
    }
}
