namespace Vorn.Core.Model;

/// <summary>Tile colours (0..5) followed by the further palette slots.</summary>
public enum TileColor
{
    BLANK = 0,
    COLOR1 = 1,
    COLOR2 = 2,
    COLOR3 = 3,
    COLOR4 = 4,
    COLOR5 = 5,
    OCCLUSION_OUT = 6,
    CAMERA = 7,
    CAMERA_WIN = 8,
    OCCLUSION_SHADOW = 9,
    TEXT_COLOR = 10,
    TEXT_BUTTONS_COLORS = 11,
}
