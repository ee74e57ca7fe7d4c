namespace Vorn.Interaction.Input;

/// <summary>What the pointer did in one frame, as the game flow reads it.</summary>
public struct PointerFrame
{
    /// <summary>A press began this frame.</summary>
    public bool MouseDown;

    public bool MouseHeld;

    public bool MouseUp;

    public int TouchCount;

    /// <summary>Pointer height in pixels from the bottom of the screen.</summary>
    public float PointerY;

    /// <summary>A quick tap landed in the top-left corner this frame.</summary>
    public bool TopLeftCornerTap;

    /// <summary>The hint key went down this frame.</summary>
    public bool HintKeyDown;
}
