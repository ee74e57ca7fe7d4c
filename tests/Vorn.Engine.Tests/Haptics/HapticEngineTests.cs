/*
 * Drives the static HapticEngine against a RecordingHapticsDevice and reads back what reached the
 * device, so the tests check gating, clamping and scaling rather than real vibration. Fresh sets
 * up the device, level and switch, then a test makes its calls and inspects PlayedPatterns. Two
 * tests use DesktopHapticsDevice instead, one to count allocated bytes and one to check gamepad
 * reporting.
 */
using Vorn.Engine.Haptics;
using Vorn.Engine.Testing;

namespace Vorn.Engine.Tests.Haptics;

public class HapticEngineTests
{
    /// <summary>
    /// The engine keeps its device, level and switch in static state, so values left by an earlier
    /// test must be overwritten here.
    /// </summary>
    private static RecordingHapticsDevice Fresh(float level = 1, bool enabled = true)
    {
        var device = new RecordingHapticsDevice();
        HapticEngine.Initialise(device);
        HapticEngine.OutputLevel = level;
        HapticEngine.Enabled = enabled;
        return device;
    }

    [Theory]
    [InlineData(HapticPreset.LightImpact, 1f, true, 1)]
    [InlineData(HapticPreset.Selection, 0.5f, true, 1)]
    [InlineData(HapticPreset.None, 1f, true, 0)]
    [InlineData(HapticPreset.Success, 1f, false, 0)]
    [InlineData(HapticPreset.Success, 0f, true, 0)]
    public void PresetsPlayOnlyWhenEnabledAndAudible(HapticPreset preset, float level, bool enabled, int played)
    {
        var device = Fresh(level, enabled);
        HapticEngine.PlayPreset(preset);
        Assert.Equal(played, device.PlayedPatterns.Count);
        if (played == 1)
        {
            // The output level is passed on as the strength of the preset, so Selection at 0.5 is
            // recorded with 0.5.
            Assert.Equal(new RecordingHapticsDevice.Played(preset, level, 0, 0, null), device.PlayedPatterns[0]);
        }
    }

    /// <summary>
    /// Amplitude is multiplied by the level and frequency is not: 0.8 at level 0.5 gives 0.4, while
    /// 0.3 stays. The product is clamped too, as 0.5 at level 3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.3f, 0.5f, 0.4f, 0.3f)]
    [InlineData(2f, -1f, 1f, 1f, 0f)]
    [InlineData(0.5f, 2f, 3f, 1f, 1f)]
    public void EmphasisIsClampedAndScaledByTheOutputLevel(float amplitude, float frequency, float level, float sentAmplitude, float sentFrequency)
    {
        var device = Fresh(level);
        HapticEngine.PlayEmphasis(amplitude, frequency);
        var played = Assert.Single(device.PlayedPatterns);
        Assert.Equal(sentAmplitude, played.Amplitude, 4);
        Assert.Equal(sentFrequency, played.Frequency, 4);
    }

    [Fact]
    public void TransientsPlayScaledWhereSupportedWithoutAllocating()
    {
        var device = Fresh(0.5f);
        // The numbers come in threes and only the middle one is changed. It is clamped before
        // scaling: 1.5 becomes 1, then 0.5, not 0.75.
        var pattern = new[] { 0.04f, 0.2f, 0.3f, 0.24f, 1.5f, 0.9f };
        HapticEngine.PlayTransients(pattern);
        Assert.Equal(new[] { 0.04f, 0.1f, 0.3f, 0.24f, 0.5f, 0.9f }, Assert.Single(device.PlayedPatterns).Transients);
        device.SupportsTransients = false;
        HapticEngine.PlayTransients(pattern);
        // Still one entry, because the call made without transient support sent nothing.
        Assert.Single(device.PlayedPatterns);

        HapticEngine.Initialise(new DesktopHapticsDevice());
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            HapticEngine.PlayTransients(pattern);
            HapticEngine.PlayEmphasis(0.5f, 0.5f);
            HapticEngine.PlayPreset(HapticPreset.Selection);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheDesktopDeviceReportsTheBackendsGamepad()
    {
        // The query is static, so it is put back in the finally block to keep the fake gamepad out
        // of other tests.
        var query = DesktopHapticsDevice.GamepadQuery;
        try
        {
            HapticEngine.Initialise(new DesktopHapticsDevice());
            Assert.False(HapticEngine.IsGamepadConnected);
            DesktopHapticsDevice.GamepadQuery = static () => true;
            Assert.True(HapticEngine.IsGamepadConnected);
            Assert.False(HapticEngine.IsPlaying);
        }
        finally
        {
            DesktopHapticsDevice.GamepadQuery = query;
        }
    }
}
