using Vorn.Desktop;

namespace Vorn.Window.Tests;

public class DesktopAppTests
{
    [WindowFact]
    public void FramesAndScreenshotWriteThePictureOfTheWindowAndExitZero()
    {
        XServer.Ensure();
        var path = Path.Combine(Path.GetTempPath(), "vorn-shot-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var (exit, _, error) = DesktopProcess.Run("--frames 5 --screenshot \"" + path + "\"");
            Assert.True(exit == 0, "exit code " + exit + ": " + error);
            var image = PngImage.Read(path);
            Assert.Equal((720, 1280), (image.Width, image.Height));
            var (r, g, b, _) = image.GetPixel((int)TestScene.DiscCenter.X, (int)TestScene.DiscCenter.Y);
            Assert.True(r < 20 && g > 235 && b > 235, "the cyan disc should be at its place in the screenshot, found " + (r, g, b));
        }
        finally
        {
            File.Delete(path);
        }
    }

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

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames zero")]
    [InlineData("--screenshot out.png")]
    [InlineData("--fast")]
    public void BadOptionsExitWithUsage(string arguments)
    {
        var (exit, _, error) = DesktopProcess.Run(arguments, display: string.Empty);
        Assert.Equal(2, exit);
        Assert.StartsWith("vorn: ", error);
    }
}
