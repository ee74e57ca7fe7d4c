/*
 * Feeds sample log lines to WindowOpening.Refusal and checks that it gives back the description of
 * an error that leaves no window, and null for the other lines.
 */
using Vorn.Engine.Raylib;

namespace Vorn.Window.Tests;

/// <summary>Which lines of the window library's log mean the window will not open (read without opening one).</summary>
public class WindowRefusalTests
{
    /// <summary>
    /// A null marks a line that must not count as a refusal. The cursor line is built like the
    /// refusals and differs in its number and text, and the garbled one has no number at all.
    /// </summary>
    public static TheoryData<string, string?> Lines => new()
    {
        { "GLFW: Error: 65542 Description: GLX: GLX extension not found", "GLX: GLX extension not found" },
        { "GLFW: Error: 65543 Description: GLX: Failed to create context", "GLX: Failed to create context" },
        { "GLFW: Error: 65545 Description: GLX: No GLXFBConfigs returned", "GLX: No GLXFBConfigs returned" },
        { "GLFW: Error: 65550 Description: X11: Failed to open display :2", "X11: Failed to open display :2" },
        { "GLFW: Error: 65544 Description: X11: Standard cursor shape unavailable", null },
        { "TEXTURE: [ID 3] No mipmaps available for TRILINEAR texture filtering", null },
        { "GLFW: Error: x Description: garbled", null },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void OnlyTheErrorsThatLeaveNoWindowAreRefusals(string line, string? reason)
    {
        Assert.Equal(reason, WindowOpening.Refusal(line));
    }
}
