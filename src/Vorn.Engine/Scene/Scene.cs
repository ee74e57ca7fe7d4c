namespace Vorn.Engine.Scene;

/// <summary>One loaded (or loading) scene: a name and the objects created while it was built.</summary>
public sealed class Scene
{
    internal Scene(string name, bool isLoaded)
    {
        Name = name;
        IsLoaded = isLoaded;
    }

    public string Name { get; }

    /// <summary>False while the scene is built but held; its components have not woken yet.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Fills <paramref name="results"/> with this scene's visible root objects, in creation order.</summary>
    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        var objects = SceneManager.AllObjects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Scene == this && o.Transform.Parent == null && !o.IsHidden && !o.IsDestroyed)
            {
                results.Add(o);
            }
        }
    }

    public override string ToString() => Name;
}
