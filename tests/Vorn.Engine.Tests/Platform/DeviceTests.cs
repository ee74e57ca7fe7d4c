/*
 * Checks how Device reads the processor model from a cpuinfo listing, first on sample texts and
 * then against the machine running the test.
 */
using Vorn.Engine.Platform;

namespace Vorn.Engine.Tests.Platform;

public class DeviceTests
{
    /// <summary>
    /// The value is trimmed, an empty one is skipped in favour of the next, and a plain "model"
    /// line does not count.
    /// </summary>
    public static TheoryData<string, string, string?> CpuInfos() => new()
    {
        { "x86 with two cores", "processor\t: 0\nvendor_id\t: AuthenticAMD\nmodel name\t: AMD EPYC 7B13\nprocessor\t: 1\nmodel name\t: AMD EPYC 7B13\n", "AMD EPYC 7B13" },
        { "spaces round the colon", "model name :   Intel(R) Core(TM) i7  \n", "Intel(R) Core(TM) i7" },
        { "an empty model name, then a real one", "model name\t:\nmodel name\t: Second\n", "Second" },
        { "no model name line", "processor\t: 0\nCPU part\t: 0xd0c\nmodel\t\t: 85\n", null },
        { "empty", "", null },
    };

    [Theory]
    [MemberData(nameof(CpuInfos))]
    public void TheProcessorModelIsTheFirstModelNameOfTheListing(string name, string cpuinfo, string? expected) =>
        Assert.True(expected == Device.ProcessorModelName(cpuinfo), name + ": read " + Device.ProcessorModelName(cpuinfo));

    [Fact]
    public void OnLinuxTheProcessorTypeIsTheModelTheSystemLists()
    {
        // Stays null off Linux, and also where the listing has no model name; the architecture is
        // then expected instead.
        var listed = OperatingSystem.IsLinux() ? Device.ProcessorModelName(File.ReadAllText("/proc/cpuinfo")) : null;
        Assert.Equal(listed ?? System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture.ToString(), Device.ProcessorType);
    }
}
