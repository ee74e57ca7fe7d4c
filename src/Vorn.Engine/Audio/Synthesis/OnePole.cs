namespace Vorn.Engine.Audio.Synthesis;

/// <summary>A one-pole low-pass filter; a high-pass is the input minus its low-pass.</summary>
internal struct OnePole
{
    private float _state;

    public float LowPass(float input, float cutoff, int sampleRate)
    {
        _state += Coefficient(cutoff, sampleRate) * (input - _state);
        return _state;
    }

    public float HighPass(float input, float cutoff, int sampleRate) => input - LowPass(input, cutoff, sampleRate);

    private static float Coefficient(float cutoff, int sampleRate) =>
        1 - MathF.Exp(-2 * MathF.PI * Math.Clamp(cutoff, 1, sampleRate * 0.45f) / sampleRate);
}
