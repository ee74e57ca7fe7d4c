namespace Vorn.Engine.Audio.Banks;

/// <summary>What a parameter curve multiplies.</summary>
public enum CurveTarget
{
    Volume,
    Pitch,
}
