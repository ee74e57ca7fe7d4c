namespace Vorn.Engine.UI;

public enum UIShapeKind
{
    /// <summary>The outline of the node's rectangle with rounded corners, drawn inside its edge.</summary>
    RoundedRectOutline,

    /// <summary>A filled disc whose radius is half the node's smaller side.</summary>
    Disc,

    /// <summary>A ring whose outer edge is half the node's smaller side.</summary>
    Ring,

    /// <summary>Dashes along the node's rectangle, moving with the dash offset.</summary>
    DashedRect,

    /// <summary>A filled quad over four points of the node's space.</summary>
    Quad,
}
