namespace Vorn.Interaction.Camera;

/// <summary>
/// The game's render layers: the one table the scene builder puts objects on, the cameras' masks are
/// made of and the camera manager shows and hides by name.
/// </summary>
public static class RenderLayers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Cube = 8;

    /// <summary>Goal markers over the faces the camera shows; the UI camera's mask decides whether they show.</summary>
    public const int Requests = 9;

    /// <summary>Goal markers over the hidden faces and the outlines on the tiles, drawn by the main camera in the cube's depth.</summary>
    public const int RequestsBehindCube = 10;

    /// <summary>The move cube, which only the supersampled blit draws; no camera sees this layer.</summary>
    public const int MoveCube = 11;

    private static readonly (string Name, int Layer)[] s_layers =
    [
        ("Default", Default),
        ("UI", UI),
        ("Cube", Cube),
        ("Requests", Requests),
        ("Requests_BehindCube", RequestsBehindCube),
        ("Move_Cube", MoveCube),
    ];

    /// <summary>The layer's number, or −1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < s_layers.Length; i++)
        {
            if (s_layers[i].Name == name)
            {
                return s_layers[i].Layer;
            }
        }
        return -1;
    }

    /// <summary>The layer's bit in a culling mask; 0 for a layer outside 0..31.</summary>
    public static int MaskOf(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;

    /// <summary>What the main camera shows at start: the cube and the goals behind it.</summary>
    public static int MainCameraMask => MaskOf(Cube) | MaskOf(RequestsBehindCube);

    /// <summary>What the UI camera shows at start: the interface and the goals over the visible faces.</summary>
    public static int UICameraMask => MaskOf(UI) | MaskOf(Requests);
}
