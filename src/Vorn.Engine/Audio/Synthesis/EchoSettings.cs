namespace Vorn.Engine.Audio.Synthesis;

/// <summary>A feedback echo with darkening repeats, for a sense of room.</summary>
public sealed class EchoSettings
{
    /// <summary>Seconds between repeats.</summary>
    public float Delay = 0.15f;

    /// <summary>Level of each repeat relative to the one before, 0..0.95.</summary>
    public float Feedback = 0.35f;

    /// <summary>Level of the echoes added to the dry sound.</summary>
    public float Mix = 0.3f;

    /// <summary>Low-pass cutoff in Hz inside the feedback loop.</summary>
    public float Damping = 3000;
}
