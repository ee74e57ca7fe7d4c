namespace Vorn.Interaction.Camera;

/// <summary>The game's named render layers and their numbers.</summary>
public static class RenderLayers
{
    private static readonly (string Name, int Layer)[] s_layers =
    [
        ("Default", 0),
        ("UI", 5),
        ("Cube", 8),
        ("Requests", 9),
        ("Requests_BehindCube", 10),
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
}
