namespace Vorn.Engine.Rendering;

/// <summary>Lower depth first; equal depths keep the order the cameras were enabled in.</summary>
internal sealed class CameraOrder : IComparer<Camera>
{
    public static readonly CameraOrder Instance = new();

    public int Compare(Camera? a, Camera? b)
    {
        var depth = a!.Depth.CompareTo(b!.Depth);
        return depth != 0 ? depth : IndexOf(a).CompareTo(IndexOf(b));
    }

    private static int IndexOf(Camera camera)
    {
        var all = Camera.AllCameras;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] == camera)
            {
                return i;
            }
        }
        return -1;
    }
}
