/*
 * Runs the desktop app through DesktopProcess.Run with chosen options, then judges the run by its
 * exit code, its output and error text, and the files it leaves. Tests that need a window call
 * XServer.Ensure before starting the app, while the ones for an unreachable display or bad options
 * do not. Boot tests hand their screenshot to AssertTheCubeStandsInTheMiddle, which looks for the
 * cube by sampling pixels. Tests that damage content work on a directory from CopyOfContent and
 * delete it afterwards, so the shipped files stay as they are.
 */
namespace Vorn.Window.Tests;

public class DesktopAppTests
{
    [WindowFact]
    public void TheGameBootsIntoTheCubeAndTheScreenshotShowsIt()
    {
        XServer.Ensure();
        var path = Path.Combine(Path.GetTempPath(), "vorn-shot-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            // The count has to outlast the boot and the cube's flight into view, because the
            // screenshot is checked for the cube.
            var (exit, output, error) = DesktopProcess.Run("--frames 900 --screenshot \"" + path + "\"");
            Assert.True(exit == 0, "exit code " + exit + ": " + error);
            var started = output.IndexOf("Preloader :: boot routine started", StringComparison.Ordinal);
            var warmed = output.IndexOf("Preloader :: Shader warmup complete", StringComparison.Ordinal);
            var done = output.IndexOf("Preloader :: Preload done.", StringComparison.Ordinal);
            // IndexOf gives -1 for a missing line, so testing the first position against zero is
            // enough: the two later ones must be greater than it, which also proves they were
            // found.
            Assert.True(started >= 0 && warmed > started && done > warmed, "the boot lines in order:\n" + output);
            AssertTheCubeStandsInTheMiddle(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [WindowFact]
    public void TheGameBootsFromADamagedSaveKeepsWhatItCouldReadAndDrawsTheCube()
    {
        XServer.Ensure();
        var data = Directory.CreateTempSubdirectory("vorn-damaged").FullName;
        var path = Path.Combine(data, "shot.png");
        var prefs = Path.Combine(data, "prefs.json");
        try
        {
            // One byte that is no UTF-8 in a key and one in the stamp.
            var bytes = System.Text.Encoding.UTF8.GetBytes(
                "{\n  \"Ints\": {\n    \"HasDoneTutorial\": 1,\n    \"HasDoneXwoFingersTutorial\": 0,\n    \"LastLevelWON\": 3\n  },\n"
                + "  \"Strings\": {\n    \"SAVE_HASH\": \"vorn-Yave-1\"\n  }\n}");
            // The text is plain ASCII and holds a single capital X, so this index is both the
            // place of the key's damaged letter and the byte offset the app must name in its error
            // line.
            var inKey = Array.IndexOf(bytes, (byte)'X');
            // 0xD4 opens a two-byte UTF-8 sequence, but the next byte is the letter w, which
            // cannot continue it, so the key is invalid. 0xF3 before the letter a breaks the stamp
            // the same way.
            bytes[inKey] = 0xD4;
            bytes[Array.IndexOf(bytes, (byte)'Y')] = 0xF3;
            File.WriteAllBytes(prefs, bytes);

            var (exit, output, error) = DesktopProcess.Run("--frames 900 --screenshot \"" + path + "\"", dataDir: data);
            Assert.True(exit == 0, "exit code " + exit + ": " + error);
            Assert.Contains("Preloader :: Preload done.", output);
            Assert.Contains("[Prefs] " + prefs + ": a key in Ints is not valid UTF-8 at byte " + inKey + "; its entry is dropped.", error);
            AssertTheCubeStandsInTheMiddle(path);
            // The damaged file must survive byte for byte as the backup, while the rewritten
            // preferences keep the readable entry and no temporary file stays behind.
            Assert.Equal(bytes, File.ReadAllBytes(prefs + ".bak"));
            Assert.Contains("\"LastLevelWON\": 3", File.ReadAllText(prefs));
            Assert.Empty(Directory.GetFiles(data, "*.tmp"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void AssertTheCubeStandsInTheMiddle(string screenshot)
    {
        var image = PngImage.Read(screenshot);
        Assert.Equal((720, 1280), (image.Width, image.Height));
        // A pixel near the corner serves as the background, so the check compares against whatever
        // colour the level shows instead of a fixed one.
        var background = image.GetPixel(4, 4);
        // The cube's dark body shows somewhere around the middle once it has flown in.
        var darkest = 0;
        // Samples a grid of 17 by 17 points centred on (360, 640), the middle of the 720 by 1280
        // picture. The largest difference from the corner is kept, so a single point on the dark
        // body is enough to pass.
        for (var y = 480; y <= 800; y += 20)
        {
            for (var x = 200; x <= 520; x += 20)
            {
                darkest = Math.Max(darkest, Distance(background, image.GetPixel(x, y)));
            }
        }
        Assert.True(darkest > 200, "the cube should stand in the middle of the window; the most it differs from the corner is " + darkest);
    }

    [WindowFact]
    public void AutoplayFromTheLastLevelOfTheFirstChapterGoesThroughTheChapterTransitionIntoTheNext()
    {
        XServer.Ensure();
        var path = Path.Combine(Path.GetTempPath(), "vorn-shot-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            // Frames come as fast as the renderer draws them and each carries the time it took, so a quick
            // machine covers less play in a count of frames: the count leaves room for the quickest, and
            // the time limit for a loaded machine.
            var (exit, output, error) = DesktopProcess.Run("--level 9 --autoplay --frames 6000 --screenshot \"" + path + "\"",
                exitWithin: TimeSpan.FromMinutes(5));
            Assert.True(exit == 0, "exit code " + exit + ": " + error);
            var entered = output.IndexOf("Autoplay :: level 9 installed", StringComparison.Ordinal);
            var next = output.IndexOf("Autoplay :: level 10 installed", StringComparison.Ordinal);
            // Finding level 10 after level 9 shows that play crossed the chapter border; a run
            // that stalled in the transition would leave the second position at -1.
            Assert.True(entered >= 0 && next > entered, "level 9 from the save, then the next chapter's first level:\n" + output);
            var image = PngImage.Read(path);
            Assert.Equal((720, 1280), (image.Width, image.Height));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [WindowFact]
    public void AutoplayPlaysOnOverARefusedChapterAndWinsTheLevelsThatMovedUp()
    {
        XServer.Ensure();
        var content = CopyOfContent();
        var data = Directory.CreateTempSubdirectory("vorn-refused").FullName;
        var path = Path.Combine(Path.GetTempPath(), "vorn-shot-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            // The text is valid JSON but an array, so the chapter is refused for its shape and not
            // for a syntax error. The levels after it then move up to start at number 10.
            File.WriteAllText(Path.Combine(content, "levels", "02-middle-ground.json"), "[1,2]");
            // Level 10 is now the first level of the third chapter file, the one that shows the back face.
            var (exit, output, error) = DesktopProcess.Run("--level 10 --autoplay --frames 4000 --screenshot \"" + path + "\"",
                exitWithin: TimeSpan.FromMinutes(5), dataDir: data, contentDir: content);
            Assert.True(exit == 0, "exit code " + exit + ": " + error);
            Assert.Contains("chapter \"02-middle-ground\" is left out; from level 10 on", error);
            using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            var won = prefs.RootElement.GetProperty("Ints").GetProperty("LastLevelWON").GetInt32();
            // Play starts at level 10, so a last won level of 11 or more means it also got through
            // the level after the first one that moved up.
            Assert.True(won >= 11, "levels 10 and 11 should be won, the last won is " + won + ":\n" + output);
            Assert.Equal((720, 1280), (PngImage.Read(path).Width, PngImage.Read(path).Height));
        }
        finally
        {
            File.Delete(path);
            Directory.Delete(content, true);
            Directory.Delete(data, true);
        }
    }

    [WindowTheory]
    [InlineData("facelet.fs")]
    [InlineData("facelet.vs")]
    public void ABrokenShaderSourceIsNamedOnceByTheBootsWarmUpAndTheGameStillDraws(string file)
    {
        XServer.Ensure();
        var content = CopyOfContent();
        try
        {
            File.AppendAllText(Path.Combine(content, "shaders", file), "\nthis is not a shader {\n");
            var (exit, _, error) = DesktopProcess.Run("--frames 200", exitWithin: TimeSpan.FromMinutes(2), contentDir: content);
            Assert.True(exit == 0, "exit code " + exit + ": " + error);
            // Only lines that begin with the error tag count. Exactly one must appear over 200
            // frames, so a shader failure logged again on later draws would fail the test.
            var lines = error.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToList();
            Assert.True(lines.Count == 1 && lines[0].Contains(Path.Combine("shaders", file) + " did not compile", StringComparison.Ordinal), string.Join("\n", lines));
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    /// <summary>
    /// Climbs from the test binaries to the nearest directory that holds content/levels, which must
    /// exist above them, and copies its content tree to a new temporary directory. The caller owns
    /// the copy and deletes it.
    /// </summary>
    private static string CopyOfContent()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(dir.FullName, "content", "levels")))
        {
            dir = dir.Parent!;
        }
        var shipped = Path.Combine(dir.FullName, "content");
        var copy = Directory.CreateTempSubdirectory("vorn-content").FullName;
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    /// <summary>
    /// Sums the differences of red, green and blue and ignores alpha, giving 0 to 765. For example,
    /// (250, 240, 230) against (40, 40, 50) gives 210 + 200 + 180 = 590, well over the 200 the cube
    /// check asks for.
    /// </summary>
    private static int Distance((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>
    /// The second case relies on no X server listening on display 87.
    /// </summary>
    [Theory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":87", "cannot reach the X display :87")]
    public void WithoutAReachableDisplayTheAppExitsNonZeroWithOneClearLine(string display, string reason)
    {
        var (exit, _, error) = DesktopProcess.Run("--frames 1", display);
        Assert.Equal(1, exit);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(reason, lines[0]);
    }

    [WindowFact]
    public void ADisplayThatRefusesTheWindowEndsTheAppWithOneClearLineInsteadOfACrash()
    {
        XServer.Ensure();
        // A display without GL: the display check passes, the window cannot be made.
        var start = new System.Diagnostics.ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 800x600x24 -nolisten tcp -extension GLX")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var xvfb = System.Diagnostics.Process.Start(start)!;
        // Reading the error stream and dropping it keeps Xvfb from blocking on a full pipe.
        xvfb.ErrorDataReceived += static (_, _) => { };
        xvfb.BeginErrorReadLine();
        try
        {
            // With -displayfd 1 Xvfb picks a free display and writes its number to standard output
            // once it is ready, so this read also waits for the server. A reply of 99 becomes the
            // display ":99".
            var number = xvfb.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrEmpty(number), "Xvfb reported no display");
            var (exit, _, error) = DesktopProcess.Run("--frames 1", ":" + number!.Trim());
            Assert.True(exit == 1, "exit code " + exit + ": " + error);
            var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(lines.Length == 1, error);
            Assert.Equal("vorn: cannot open the window: GLX: GLX extension not found", lines[0].Trim());
        }
        finally
        {
            xvfb.Kill();
            xvfb.WaitForExit();
        }
    }

    /// <summary>
    /// Covers missing values, values that are no valid number, an unknown option, and a screenshot
    /// without a frame count. Exit code 2 tells these apart from a display or window failure, which
    /// exits with 1.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames zero")]
    [InlineData("--screenshot out.png")]
    [InlineData("--fast")]
    [InlineData("--level")]
    [InlineData("--level -1")]
    [InlineData("--level nine")]
    public void BadOptionsExitWithUsage(string arguments)
    {
        var (exit, _, error) = DesktopProcess.Run(arguments, display: string.Empty);
        Assert.Equal(2, exit);
        Assert.StartsWith("vorn: ", error);
    }
}
