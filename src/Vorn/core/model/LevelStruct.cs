namespace Vorn.Core.Model;

/// <summary>One level: start and target layouts as six grids each, the move budget, palette, flags and a stored solution.</summary>
public struct LevelStruct
{
    public Tag Tags;
    public bool Skip;
    public int PaletteIndex;
    public int Par;
    public string? TutorialText;
    public string? Note;
    public ShapeStruct[] RequestShapes;
    public ShapeStruct[] CubeShapes;
    public List<SolutionMove>? Solution;

    public static LevelStruct EmptyLevel => new() { Par = 6, RequestShapes = [], CubeShapes = [] };

    public readonly void PopulateCubeStruct(ref CubeStruct cube) => PopulateStructFromShapes(ref cube, CubeShapes);

    public readonly void PopulateWinningCubeStruct(ref CubeStruct cube) => PopulateStructFromShapes(ref cube, RequestShapes);

    /// <summary>Empties the cube and paints the first six shapes in list order.</summary>
    public static void PopulateStructFromShapes(ref CubeStruct cube, ShapeStruct[] shapes)
    {
        cube.Size = 3;
        cube.Unit = 1;
        cube.Center = System.Numerics.Vector3.Zero;
        cube.Empty();
        var count = Math.Min(6, shapes?.Length ?? 0);
        for (var i = 0; i < count; i++)
        {
            cube.SetFaceFromShapeStruct(shapes![i]);
        }
    }

    public readonly CubeStruct GenerateCubeStructAlloc()
    {
        var cube = CubeStruct.CreateEmptyCubeStructAlloc();
        PopulateCubeStruct(ref cube);
        return cube;
    }
}
