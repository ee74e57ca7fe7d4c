/*
 * Starts a separate child program on the fixture's temporary data folder, kills it, and checks
 * what is left in the save file. Both tests take the same path: ChildDll finds the program,
 * StartChild launches it, and WaitUntilReady blocks until it prints its ready line. Progress is
 * then read through OnDisk, which opens a new store on the file for each call. Errors holds only
 * what is logged in the test process, so it reflects those reads, while a child's own messages
 * arrive on its redirected error stream.
 */
using System.Diagnostics;
using Vorn.Services.Save;

namespace Vorn.Tests.Services;

/// <summary>Processes that save progress in a tight loop, killed outright: the save must survive them and never go back.</summary>
public sealed class SaveKillTests : ServicesFixture
{
    private const int Rounds = 50;

    [Fact]
    public void ProgressSurvivesKillsAtRandomMomentsAndNeverGoesBack()
    {
        // The seed differs between runs and goes into the failure messages; reusing it repeats the
        // delays, not the exact instant of each kill.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var child = ChildDll();
        // Matches the default passed to GetInt, so rounds killed before any save still pass, but
        // once a level is stored a missing value reads as -1 and fails.
        var last = -1;
        for (var round = 0; round < Rounds; round++)
        {
            using var process = StartChild(child);
            WaitUntilReady(process);
            Thread.Sleep(random.Next(0, 150));
            process.Kill();
            // Kill does not wait for the process to end; without this the read and the next child
            // could overlap with the dying one.
            process.WaitForExit();

            var won = OnDisk().GetInt(SaveKeys.LastLevelWon, -1);
            var context = "round " + round + ", seed " + seed;
            Assert.True(Errors.Count == 0, context + ": the file no longer parses: " + string.Join("; ", Errors));
            Assert.False(File.Exists(PrefsPath + ".bak"), context + ": the file was set aside as corrupt");
            Assert.True(won >= last, context + ": progress went back from " + last + " to " + won);
            last = won;
        }
        Assert.True(last > 0, "the child never saved any progress");
    }

    [Fact]
    public void ASecondProcessOnTheDataFolderSaysSoAndNeverPutsBackOlderProgress()
    {
        var child = ChildDll();
        using var first = StartChild(child);
        WaitUntilReady(first);
        Thread.Sleep(200);
        using var second = StartChild(child);
        WaitUntilReady(second);

        // Both win levels as fast as they can; only the first may write.
        var last = -1;
        var watched = Stopwatch.StartNew();
        while (watched.ElapsedMilliseconds < 600)
        {
            var won = OnDisk().GetInt(SaveKeys.LastLevelWon, -1);
            Assert.True(won >= last, "progress went back from " + last + " to " + won + " while both ran");
            last = won;
        }
        first.Kill();
        first.WaitForExit();
        // Taken once the first process is gone, so any change during the following 400 ms could
        // only come from the second, still running.
        var firstLast = OnDisk().GetInt(SaveKeys.LastLevelWon, -1);
        Thread.Sleep(400);
        second.Kill();
        second.WaitForExit();

        Assert.True(firstLast > 0, "the first process never saved");
        Assert.Equal(firstLast, OnDisk().GetInt(SaveKeys.LastLevelWon, -1));
        var said = second.StandardError.ReadToEnd();
        Assert.Contains(PrefsPath + " is in use by another copy of the game on this data folder: this one reads it but saves nothing", said);
        Assert.DoesNotContain("in use", first.StandardError.ReadToEnd());
        Assert.Empty(Errors);
    }

    private Process StartChild(string dll)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.Environment["VORN_DATA_DIR"] = DataPath;
        return Process.Start(info) ?? throw new InvalidOperationException("cannot start " + dll);
    }

    private static void WaitUntilReady(Process process)
    {
        // Read asynchronously so that a silent child fails after 20 s; one that exits without
        // printing yields null and fails the comparison instead.
        var line = process.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(TimeSpan.FromSeconds(20)), "the child did not start");
        Assert.Equal("ready", line.Result);
    }

    /// <summary>The child's build output beside this project's: tests/Vorn.Tests.SaveChild/bin/&lt;configuration&gt;/&lt;framework&gt;.</summary>
    private static string ChildDll()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        // From tests/Vorn.Tests/bin/Debug/X, the parents of X are Debug, bin, Vorn.Tests and then
        // tests, so a different output layout breaks this lookup.
        var tests = output.Parent.Parent!.Parent!.Parent!.FullName;
        var dll = Path.Combine(tests, "Vorn.Tests.SaveChild", "bin", configuration, framework, "Vorn.Tests.SaveChild.dll");
        Assert.True(File.Exists(dll), "build the solution first: " + dll + " is missing");
        return dll;
    }
}
