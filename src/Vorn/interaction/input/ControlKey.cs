namespace Vorn.Interaction.Input;

/// <summary>The keys the cube's pointerless control reads; the numbers are the engine's key codes.</summary>
public enum ControlKey
{
    A = 65,
    D = 68,
    E = 69,
    H = 72,
    Q = 81,
    S = 83,
    W = 87,
    RightArrow = 262,
    LeftArrow = 263,
    DownArrow = 264,
    UpArrow = 265,
}
