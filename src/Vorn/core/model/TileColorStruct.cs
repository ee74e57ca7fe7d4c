/*
 * Pairs a palette slot with a concrete colour; the constructor stores both unchecked.
 */
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model;

public struct TileColorStruct
{
    public TileColor tileColor;
    public Color colorToUse;

    public TileColorStruct(TileColor tileColor, Color colorToUse)
    {
        this.tileColor = tileColor;
        this.colorToUse = colorToUse;
    }
}
