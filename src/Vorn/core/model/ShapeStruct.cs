namespace Vorn.Core.Model;

/// <summary>A face's colour grid, row-major: index i is the tile at coords (i mod 3 − 1, i / 3 − 1).</summary>
public struct ShapeStruct
{
    public Axis Face;
    public int SizeShape;
    public TileColor[] Shape;

    public ShapeStruct(Axis face, TileColor[] shape)
    {
        Face = face;
        SizeShape = 3;
        Shape = shape;
    }
}
