namespace Vorn.Engine.Audio.Synthesis;

/// <summary>How to make one sound: layers mixed together, an optional echo, a gain.</summary>
public sealed class SynthRecipe
{
    /// <summary>Seconds; 0 lets the layers and the echo decide. A looping sound needs it and wraps its tails around.</summary>
    public float Length;

    public bool Loop;

    /// <summary>Linear gain applied to the mix; peaks above 0.95 are scaled down.</summary>
    public float Gain = 1;

    public List<SynthLayer> Layers = new();
    public EchoSettings? Echo;
}
