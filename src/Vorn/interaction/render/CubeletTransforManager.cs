/*
 * Holds the pose of the turning cubelets and applies slice turns to them. Init collects the
 * cubelets and builds the lookups from tile to cubelet, and has to run before any other call can
 * find one. A live turn goes through RotateInnerCubesByDelta, which replaces each cubelet's
 * current rotation; CacheRotations or SnapRotate then folds a finished turn into the cached one.
 * The cached tiles and axis describe the turn being tweened, and ApplyCachedDelta does nothing
 * without them. Each level load puts everything back to the home pose through ResetAllValues.
 */
using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Control;

namespace Vorn.Interaction.Render;

/// <summary>
/// Sits on the main cube: maps tiles to the cubelets that carry them, turns a slice live by a delta in
/// [−1, 1] (−90° to +90°), animates such a delta with one tween at a time and snaps quarter turns.
/// </summary>
public sealed partial class CubeletTransforManager : BaseBehaviour, ICubeletTransforms
{
    /// <summary>
    /// Kept in a field so that OnDestroy can tell whether the source installed on CubeStruct is
    /// still this manager's.
    /// </summary>
    private Func<System.Numerics.Vector3>? _scaleSource;

    /// <summary>
    /// These capture nothing and get the manager as an argument, so using them allocates no
    /// closure.
    /// </summary>
    private static readonly Action<CubeletTransforManager, float> s_applyCachedDelta = static (m, d) => m.ApplyCachedDelta(d);
    private static readonly Action<CubeletTransforManager> s_nearNinetyCheck = static m => m.CheckNearNinety();

    /// <summary>
    /// Holds each cubelet under its whole mask and under each of its tiles. A corner has four keys;
    /// a face's middle cubelet has one, because its mask is its only tile.
    /// </summary>
    private readonly Dictionary<TileID, CubeletTransform> _cubeletsByTileID = new();
    private CubeletTransform[] _uniqueCubelets = [];
    private Transform[] _visuals = [];
    /// <summary>
    /// Index into the unique cubelets for each bit of a TileID, or −1 where no cubelet carries that
    /// tile.
    /// </summary>
    private readonly int[] _cubeletIndexByTileBit = new int[64];
    private TileID _cachedTiles;
    private Axis _cachedAxis;
    private bool _hasCached;
    private TweenHandle _activeDeltaTween;
    private bool _hasShakenThisTween;
    private int _hapticCount;
    private Ease _cachedEase;
    private bool _cacheNeedsShake;
    private float _cachedShakeTarget;
    private float _cachedShakeDuration;
    private bool _hasHapticBaseline;
    private float _lastHapticDelta;
    private bool _hasAudioTickBaseline;
    private float _lastAudioTickDelta;
    private bool _hasSpeedBaseline;
    private float _lastSpeedDelta;
    private float _rotationSpeedPeak;

    /// <summary>Raised after each delta the delta tween applies (delta, axis).</summary>
    public event Action<float, Axis>? OnPostDragDelta;

    public CubeletTransform[] AllCubelets => _uniqueCubelets;

    /// <summary>The body (first child) of every cubelet, for effects that scale them all; the cubelet's own scale belongs to its pulses and waves.</summary>
    public IReadOnlyList<Transform> CubeletVisuals => _visuals;

    public Transform MainCubeTransform => Transform;

    public Vector3 MainCubeLocalScale => Transform.LocalScale;

    /// <summary>The tween <see cref="AnimateDelta"/> started last, while it is alive.</summary>
    public Tween? ActiveDeltaTween => _activeDeltaTween.Tween is { IsAlive: true } tween ? tween : null;

    private static GeneralConfig Config => Game.CC.Config;

    /// <summary>
    /// May be called again: the lookups are rebuilt from scratch, and removing the handler before
    /// adding it keeps the subscription single.
    /// </summary>
    public void Init()
    {
        Game.onLevelLoaded -= OnLevelChange;
        Game.onLevelLoaded += OnLevelChange;
        var found = new List<CubeletTransform>();
        SceneManager.FindObjectsOfType(found, includeInactive: true);
        _uniqueCubelets = found.ToArray();
        var bodies = new List<Transform>(_uniqueCubelets.Length);
        foreach (var cubelet in _uniqueCubelets)
        {
            // A cubelet without a child is left out, so an index into the bodies need not match
            // one into the cubelets.
            if (cubelet.Transform.ChildCount > 0)
            {
                bodies.Add(cubelet.Transform.GetChild(0));
            }
        }
        _visuals = bodies.ToArray();
        _cubeletsByTileID.Clear();
        for (var i = 0; i < _uniqueCubelets.Length; i++)
        {
            var cubelet = _uniqueCubelets[i];
            _cubeletsByTileID.TryAdd(cubelet.TileID, cubelet);
            foreach (var tile in TileIDHelper.GetEnumerator(cubelet.TileID))
            {
                _cubeletsByTileID.TryAdd(tile, cubelet);
            }
        }
        // Zero is a valid index, so unused bits need −1 to stand apart from the first cubelet.
        Array.Fill(_cubeletIndexByTileBit, -1);
        for (var i = 0; i < _uniqueCubelets.Length; i++)
        {
            foreach (var tile in TileIDHelper.GetEnumerator(_uniqueCubelets[i].TileID))
            {
                _cubeletIndexByTileBit[TileIDHelper.GetTileNumber(tile)] = i;
            }
        }
        _scaleSource ??= () => Transform.LocalScale;
        // Lets CubeStruct read the main cube's scale as it is at the moment of asking, instead of
        // a value fixed at Init.
        CubeStruct.RuntimeCubeScaleSource = _scaleSource;
    }

    protected override void OnDestroy()
    {
        Game.onLevelLoaded -= OnLevelChange;
        // The source is static, so it is cleared only while it is still this manager's; one
        // installed since by another manager stays.
        if (CubeStruct.RuntimeCubeScaleSource == _scaleSource)
        {
            CubeStruct.RuntimeCubeScaleSource = null;
        }    }

    public void OnLevelChange() => ResetAllValues();

    /// <summary>
    /// Writes the home values first and applies them last, in ForceUpdate. Only the body's scale is
    /// restored; the cubelet's own scale is not touched.
    /// </summary>
    public void ResetAllValues()
    {
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Config.CubeScale;
        var bodyScale = new Vector3(Config.CubeletScale);
        for (var i = 0; i < _uniqueCubelets.Length; i++)
        {
            var cubelet = _uniqueCubelets[i];
            cubelet.Rotation = Quaternion.Identity;
            cubelet.CachedRotation = Quaternion.Identity;
            cubelet.RotationOffset = Quaternion.Identity;
            cubelet.WorldSpaceOffset = Vector3.Zero;
            if (cubelet.Transform.ChildCount > 0)
            {
                cubelet.Transform.GetChild(0).LocalScale = bodyScale;
            }
        }
        ClearActiveTween();
        ForceUpdate();
    }

    public void ForceUpdate()
    {
        for (var i = 0; i < _uniqueCubelets.Length; i++)
        {
            _uniqueCubelets[i].UpdateTransform();
        }
    }

    /// <summary>Folds the finished turn into the cached rotation of every cubelet that carries one of <paramref name="tiles"/>.</summary>
    public void CacheRotations(TileID tiles)
    {
        foreach (var cubelet in GetUniqueCubelets(tiles))
        {
            cubelet.CacheRotation();
            cubelet.UpdateTransform();
        }
    }

    /// <summary>The cubelet of one tile or of a cubelet's whole mask; an unknown key logs and gives null.</summary>
    public CubeletTransform? GetCubelet(TileID tile)
    {
        // Only a single tile or the complete mask is a key. Two of a corner's three tiles together
        // find nothing and end in the error below.
        if (_cubeletsByTileID.TryGetValue(tile, out var cubelet))
        {
            return cubelet;
        }
        Log.Error("CubeletTransforManager::GetCubelet no cubelet carries " + tile);
        return null;
    }

    public UniqueCubeletsEnumerable GetUniqueCubelets(TileID tiles) => new(_cubeletIndexByTileBit, _uniqueCubelets, tiles);

    public void RotateInnerCubesByDelta(TileID tilesToRotate, float delta, Axis axisForRotation)
    {
        // Maps a delta of −1 to 1 onto 0 to 1 between the two quarter turns: −1 gives the negative
        // one, 0 no turn, and 0.5 becomes 0.75, which is +45°. Without an axis there is no turn.
        var q = axisForRotation == Axis.NONE
            ? Quaternion.Identity
            : Quaternion.Slerp(
                RotationHelper.GetRotationQuaternion(axisForRotation, RotationSign.NEGATIVE),
                RotationHelper.GetRotationQuaternion(axisForRotation, RotationSign.POSITIVE),
                delta * 0.5f + 0.5f);
        foreach (var cubelet in GetUniqueCubelets(tilesToRotate))
        {
            // The rotation is replaced, not added to, so delta is the whole turn so far: 0.3
            // followed by 0.5 ends at 45°.
            cubelet.Rotation = q;
            cubelet.UpdateTransform();
        }
        var radians = delta * MathF.PI / 2;
        // The sign flips for the highlight's angle only; the cubelets have already been turned by
        // q.
        if (axisForRotation == Axis.Forward)
        {
            radians = -radians;
        }
        if (Game.CubeRenderer is { } renderer)
        {
            renderer.RotateHighlightByDelta(radians, axisForRotation, tilesToRotate);
        }
        Ticks(delta);
    }

    /// <summary>
    /// Makes a full positive quarter turn at once and folds it straight into the cached rotation.
    /// Unlike a live turn, it moves no highlight and calls no Ticks.
    /// </summary>
    public void SnapRotate(TileID tilesToRotate, Axis rotationAxis)
    {
        var q = RotationHelper.GetRotationQuaternion(rotationAxis, RotationSign.POSITIVE);
        foreach (var cubelet in GetUniqueCubelets(tilesToRotate))
        {
            cubelet.Rotation = q;
            cubelet.CacheRotation();
            cubelet.UpdateTransform();
        }
    }

    /// <summary>
    /// Lowers the flags and leaves the last deltas as they are; those belong to the previous turn
    /// until a new baseline is taken.
    /// </summary>
    public void ResetRotationHapticTracker()
    {
        _hasHapticBaseline = false;
        _hasAudioTickBaseline = false;
        _hasSpeedBaseline = false;
        _rotationSpeedPeak = 0;
    }

    /// <summary>
    /// Forgets the turn instead of ending its tween; a callback that still arrives finds _hasCached
    /// false and moves nothing.
    /// </summary>
    public void ClearActiveTween()
    {
        _activeDeltaTween = default;
        _cachedTiles = TileID.NONE;
        _cachedAxis = Axis.NONE;
        _hasCached = false;
        ResetRotationHapticTracker();
    }

    private void ApplyCachedDelta(float delta)
    {
        if (!_hasCached)
        {
            return;
        }
        RotateInnerCubesByDelta(_cachedTiles, delta, _cachedAxis);
        // Raised after the cubelets have turned, so a subscriber sees them at the new delta.
        OnPostDragDelta?.Invoke(delta, _cachedAxis);
    }
}
