/*
 * Gives the rest of the game static access to the scene's components. Each property goes through
 * FindOnce, which returns the cached object or searches the scene again when the cache is empty or
 * its object destroyed, so callers must be ready for null. CC is the exception, since it falls
 * back to a detached default object. WireScene renews the whole set for a scene: it empties the
 * caches first and then reads each property once to refill them.
 */
using Vorn.Core.Config;
using Vorn.Core.Goals;
using Vorn.Core.Model;
using Vorn.Engine.Scene;
using Vorn.Interaction.Camera;
using Vorn.Interaction.Control;
using Vorn.Interaction.Render;
using Vorn.UI;

namespace Vorn.Core.Flow;

public sealed partial class Game
{
    private static Game? _instance;
    private static BaseController? _controllerInstance;
    private static CubeControllerVisualCoordinator? _coordinatorInstance;
    private static LevelManager? _levelManagerInstance;
    private static CubeRenderer? _cubeRendererInstance;
    private static CubeletTransforManager? _cubeletTransforManagerInstance;
    private static CameraManager? _cameraManagerInstance;
    private static CubeAnimator? _cubeAnimatorInstance;
    private static UIManager? _uiManagerInstance;
    private static VFXManager? _vfxManagerInstance;
    private static GoalManager? _goalManagerInstance;
    private static CC? _ccInstance;
    /// <summary>
    /// CC hands this out without storing it in _ccInstance, so reads keep searching the scene until
    /// a real holder turns up.
    /// </summary>
    private static CC _defaultCC = new();

    /// <summary>
    /// The callback swaps in a fresh object, so values changed on the detached default are dropped
    /// whenever GameStatics runs it.
    /// </summary>
    static Game() => GameStatics.Register(static () => _defaultCC = new CC());

    public static Game? Instance => FindOnce(ref _instance);

    public static BaseController? Controller => FindOnce(ref _controllerInstance);

    public static CubeControllerVisualCoordinator? Coordinator
    {
        get => FindOnce(ref _coordinatorInstance);
        // Assigning an object spares the search; assigning null only makes the next read search
        // again.
        set => _coordinatorInstance = value;
    }

    public static LevelManager? LevelManager => FindOnce(ref _levelManagerInstance);

    public static CubeRenderer? CubeRenderer
    {
        get => FindOnce(ref _cubeRendererInstance);
        set => _cubeRendererInstance = value;
    }

    public static CubeletTransforManager? CubeletTransformManager
    {
        get => FindOnce(ref _cubeletTransforManagerInstance);
        set => _cubeletTransforManagerInstance = value;
    }

    public static CameraManager? CameraManager => FindOnce(ref _cameraManagerInstance);

    public static CubeAnimator? CubeAnimator
    {
        get => FindOnce(ref _cubeAnimatorInstance);
        set => _cubeAnimatorInstance = value;
    }

    public static UIManager? UIManager => FindOnce(ref _uiManagerInstance);

    public static VFXManager? VFXManager
    {
        get => FindOnce(ref _vfxManagerInstance);
        set => _vfxManagerInstance = value;
    }

    public static GoalManager? GoalManager
    {
        get => FindOnce(ref _goalManagerInstance);
        set => _goalManagerInstance = value;
    }

    /// <summary>The scene's configuration holder; while the scene has none, a detached one with the code defaults.</summary>
    public static CC CC
    {
        get => FindOnce(ref _ccInstance) ?? _defaultCC;
        set => _ccInstance = value;
    }

    /// <summary>The cached object while it is alive, else the first one of its type in the scene (cached), else null.</summary>
    public static T? FindOnce<T>(ref T? cache) where T : Component
    {
        // A destroyed component can still be a non-null reference, so the null test alone would
        // hand out a dead object.
        if (cache != null && !cache.IsDestroyed)
        {
            return cache;
        }
        // A miss stores null, so each later read repeats the search until an object of the type
        // exists.
        cache = SceneManager.FindObjectOfType<T>();
        return cache;
    }

    private void WireScene()
    {
        // Set directly rather than searched for, so this object is the instance even if the scene
        // holds another Game.
        _instance = this;
        _controllerInstance = null;
        _coordinatorInstance = null;
        _levelManagerInstance = null;
        _cubeRendererInstance = null;
        _cubeletTransforManagerInstance = null;
        _cameraManagerInstance = null;
        _cubeAnimatorInstance = null;
        _uiManagerInstance = null;
        _vfxManagerInstance = null;
        _goalManagerInstance = null;
        _ccInstance = null;
        // The getters are read only for their side effect of filling the caches. This must follow
        // the clearing above, or an object of the previous scene that is not yet destroyed would
        // be kept.
        _ = Controller;
        _ = Coordinator;
        _ = LevelManager;
        _ = CubeRenderer;
        _ = CubeletTransformManager;
        _ = CameraManager;
        _ = CubeAnimator;
        _ = UIManager;
        _ = VFXManager;
        _ = GoalManager;
        _ = CC;
    }
}
