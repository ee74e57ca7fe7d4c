using Vorn.Engine.Scene;

namespace Vorn.Engine.Audio;

/// <summary>Marks where sound is heard; the game adds the default one to the engine.</summary>
public sealed class AudioListener : Component
{
    public bool IsDefaultListener { get; set; } = true;
}
