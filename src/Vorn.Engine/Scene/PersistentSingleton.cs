namespace Vorn.Engine.Scene;

/// <summary>
/// The one instance of a service component that survives scene loads. It is adopted from the loaded
/// scenes or else made on a hidden persistent object; a second instance destroys its own object.
/// </summary>
public static class PersistentSingleton<T> where T : Component, new()
{
    private static T? _instance;

    /// <summary>The living instance, or null.</summary>
    public static T? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>The living instance; adopts one that a scene holds or makes one on a hidden object named <paramref name="name"/>.</summary>
    public static T GetOrCreate(string name)
    {
        if (Instance is { } living)
        {
            return living;
        }
        var found = SceneManager.FindObjectOfType<T>(includeInactive: true);
        if (found != null)
        {
            Claim(found);
            return found;
        }
        var gameObject = new GameObject(name) { IsHidden = true };
        SceneManager.DontDestroyOnLoad(gameObject);
        var created = gameObject.AddComponent<T>();
        // The component's Awake may already have claimed itself.
        _instance = Instance ?? created;
        return _instance;
    }

    /// <summary>
    /// Call from the component's Awake: true when <paramref name="candidate"/> is (now) the instance and
    /// made persistent; false when another instance lives, in which case the candidate's object is destroyed.
    /// </summary>
    public static bool Claim(T candidate)
    {
        if (Instance is { } living && living != candidate)
        {
            Component.Destroy(candidate.GameObject);
            return false;
        }
        _instance = candidate;
        SceneManager.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }
}
