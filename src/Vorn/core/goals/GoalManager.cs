/*
 * Keeps the goal markers and match outlines and drives them every frame. Markers and outlines are
 * registered with AddGoal and AddMatchFeedback, after which Init copies them into the lists and
 * the array that the loops use. From then on Update advances one shared clock, steps the outline
 * animations, places the markers and eases the outlines' thickness. A level load resets all of it
 * through the event subscribed in OnEnable.
 */
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;

namespace Vorn.Core.Goals;

/// <summary>
/// Owns the goal markers and the match outlines: the markers' shared clock, the per-tile matched
/// state and its outline animation, and goal evaluation after real and simulated turns.
/// </summary>
public sealed partial class GoalManager : Component
{
    private const float OutlineTweenTime = 0.2f;

    private readonly Dictionary<TileID, IGoalMarker> _goals = new(TileIDHelper.TileCount);
    private readonly Dictionary<TileID, IMatchFeedback> _matchFeedbacks = new(TileIDHelper.TileCount);
    private readonly List<IGoalMarker> _goalList = new(TileIDHelper.TileCount);
    private readonly List<IMatchFeedback> _matchFeedbackList = new(TileIDHelper.TileCount);
    /// <summary>
    /// Outlines by tile number, for lookups without hashing; null where a tile has no outline.
    /// </summary>
    private readonly IMatchFeedback?[] _feedbackByTile = new IMatchFeedback?[TileIDHelper.TileCount];
    /// <summary>
    /// Position in the marker cycle, shared so that all markers move in phase.
    /// </summary>
    private float _animationTimer;
    private readonly bool[] _matched = new bool[TileIDHelper.TileCount];
    /// <summary>
    /// Equals the number of true entries in _matched; whatever changes one must change the other.
    /// </summary>
    private int _matchedCount;
    private readonly OutlineAnimation[] _matchTweens = new OutlineAnimation[TileIDHelper.TileCount];
    /// <summary>
    /// The direction of a tile's outline animation: true towards shown. It steers decisions only
    /// while that animation is Alive.
    /// </summary>
    private readonly bool[] _isTweeningToMatched = new bool[TileIDHelper.TileCount];
    private bool _deferLevelLoadCheck;

    private const bool DefaultGoalLayerVisible = true;
    /// <summary>
    /// Must stay above Feedback: static initialisers run in textual order, and Feedback would
    /// otherwise start as null.
    /// </summary>
    private static readonly IGoalFeedback s_quiet = new Quiet();

    /// <summary>
    /// Runs once, before the class is first used, so the slot is registered a single time and
    /// GameStatics.Reset can restore these three values.
    /// </summary>
    static GoalManager() => GameStatics.Register(static () =>
    {
        FreezeAnimation = false;
        GoalLayerVisible = DefaultGoalLayerVisible;
        Feedback = s_quiet;
    });

    /// <summary>While set, the marker clock and the per-frame marker update stop.</summary>
    public static bool FreezeAnimation;

    /// <summary>Whether the camera shows the goal layer; the camera manager keeps it current.</summary>
    public static bool GoalLayerVisible = DefaultGoalLayerVisible;

    /// <summary>Where the goals' news goes; the game scene installs the real one.</summary>
    public static IGoalFeedback Feedback { get; set; } = s_quiet;

    public int MatchedCount => _matchedCount;

    private static GeneralConfig Config => Game.CC.Config;

    /// <summary>Registers the marker of the target position that <paramref name="tile"/> occupies in the target cube.</summary>
    public void AddGoal(TileID tile, IGoalMarker marker) => _goals[tile] = marker;

    /// <summary>
    /// Keyed by the live cube's tile, which the outline follows, and not by target position as
    /// goals are.
    /// </summary>
    public void AddMatchFeedback(TileID tile, IMatchFeedback outline) => _matchFeedbacks[tile] = outline;

    /// <summary>
    /// Call after all registrations: a marker or outline added later is missing from the per-frame
    /// loops until Init runs again.
    /// </summary>
    public void Init()
    {
        _goalList.Clear();
        _goalList.AddRange(_goals.Values);
        _matchFeedbackList.Clear();
        _matchFeedbackList.AddRange(_matchFeedbacks.Values);
        Array.Clear(_feedbackByTile);
        foreach (var pair in _matchFeedbacks)
        {
            if (TileIDHelper.IsValid(pair.Key) && !TileIDHelper.IsMultipleTiles(pair.Key))
            {
                // For a key with a single bit set, the count of trailing zeros is the tile number:
                // bit 5 alone gives index 5. Keys that combine tiles have no single number and are
                // left out.
                _feedbackByTile[TileIDHelper.TrailingZeroCount64((ulong)pair.Key)] = pair.Value;
            }
        }
        for (var i = 0; i < _goalList.Count; i++)
        {
            _goalList[i].Init();
        }
    }

    /// <summary>
    /// The tile must have been registered; an unknown key throws.
    /// </summary>
    public IGoalMarker GetGoal(TileID tile) => _goals[tile];

    public IMatchFeedback GetMatchFeedback(TileID tile) => _matchFeedbacks[tile];

    public bool IsMatched(TileID tile)
    {
        if (tile == TileID.NONE)
        {
            Log.Error("GoalManager::IsMatched called with TileID.NONE");
            return false;
        }
        return _matched[TileIDHelper.GetTileNumber(tile)];
    }

    /// <summary>
    /// Makes the next OnLevelChange skip its goal check, once. ResetMatchState withdraws the
    /// request.
    /// </summary>
    public void DeferLevelLoadCheck() => _deferLevelLoadCheck = true;

    protected override void OnEnable() => Flow.Game.onLevelLoaded += OnLevelChange;

    protected override void OnDisable() => Flow.Game.onLevelLoaded -= OnLevelChange;

    protected override void Update()
    {
        var config = Config;
        if (!FreezeAnimation)
        {
            _animationTimer += config.RequestSpeed * Time.DeltaTime;
            if (_animationTimer >= config.RequestAnimationTime)
            {
                // Subtracting keeps the overshoot and so the rhythm: with a cycle of 2, a timer of
                // 2.03 goes on from 0.03.
                _animationTimer -= config.RequestAnimationTime;
            }
        }
        // Comes before the freeze test, so outline animations play on while the markers stand
        // still.
        StepOutlineAnimations(Time.DeltaTime);
        if (FreezeAnimation)
        {
            return;
        }
        // With the goal layer hidden the markers rest at phase 0, but the clock runs on, so they
        // rejoin the cycle where it then is.
        var phase = GoalLayerVisible ? _animationTimer / config.RequestAnimationTime : 0;
        for (var i = 0; i < _goalList.Count; i++)
        {
            _goalList[i].SetPosition(phase);
        }
        var state = Game.GameState;
        // Until the first move, outlines aim for a thickness of their own; after it they ease to
        // the usual one.
        var target = (state == GameState.GAMEPLAY || state == GameState.MENU) && Game.Moves == 0
            ? config.NoMovesFeedback.RequestThickness
            : config.RequestThickness;
        // Thickness changes by one unit per second of unscaled time, so the time scale does not
        // affect the easing.
        var step = Time.UnscaledDeltaTime;
        for (var i = 0; i < _matchFeedbackList.Count; i++)
        {
            var outline = _matchFeedbackList[i];
            if (outline.Enabled)
            {
                var thickness = outline.Thickness;
                // Snapping within one step prevents swinging around the target. With a target of
                // 0.5 and a step of 0.02, 0.3 becomes 0.32, while 0.49 becomes 0.5.
                outline.Thickness = MathF.Abs(target - thickness) <= step ? target : thickness + MathF.Sign(target - thickness) * step;
            }
        }
    }

    private void StepOutlineAnimations(float dt)
    {
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var outline = _feedbackByTile[n];
            // The animations are values stored in the array, so they are stepped in place; a step
            // made on a local copy would be lost.
            if (_matchTweens[n].Alive && outline != null && _matchTweens[n].Step(outline, dt))
            {
                _matchTweens[n].Complete(outline);
            }
        }
    }

    /// <summary>
    /// The default feedback, which lets goal code call Feedback without a null test when no scene
    /// has installed one.
    /// </summary>
    private sealed class Quiet : IGoalFeedback
    {
        public void TilesMatched(int count)
        {
        }

        public void GoalUnsettled()
        {
        }

        public Transform? CarrierOf(TileID tile) => null;
    }
}
