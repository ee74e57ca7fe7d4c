namespace Vorn.Engine.Platform;

/// <summary>App-wide run settings the backend honours.</summary>
public static class Application
{
    /// <summary>Frames per second the backend caps at; 0 or less means uncapped.</summary>
    public static int TargetFrameRate { get; set; } = 120;

    /// <summary>True while the window has the input focus.</summary>
    public static bool IsFocused { get; set; } = true;
}
