using System.Text.Json.Serialization;
using Vorn.Core.Model;

namespace Vorn.Core.Config;

/// <summary>
/// The game's tuning values with their code defaults; the shipped asset overrides any of them. Eases
/// are read by name ("OutCubic") when the asset loads; an unknown name is a bad field.
/// </summary>
public sealed partial class GeneralConfig
{
    // Game content and finale.
    public string? BuildTag;
    /// <summary>
    /// Created here, so it is not null unless something assigns null to it.
    /// </summary>
    public FinaleTransitionSettings FinaleTransition = new();
    public bool PrefillUndoBufferWithSolutionForSolvedLevels = true;
    public bool NSFW = true;
    public int HintTutorialUndoParMultiplier = 4;
    public string FinaleTapLink = "https://example.invalid/";
    public int FinaleTapUnlockStringIndex = 34;
    public string FinaleTapUnlockStringExpected = "tap on the cube now to follow my work.";
    public NoMovesFeedbackSettings NoMovesFeedback = new();

    // The chapters come from the level order file, not from this asset.
    [JsonIgnore] public LevelCollection? TutorialLevel;
    /// <summary>
    /// Entries may be null until OnValidate has run, which is why the queries on the order test for
    /// empty slots.
    /// </summary>
    [JsonIgnore] public List<LevelCollection?> LevelOrder = new();
    [JsonIgnore] public List<LevelCollection?> DemoLevelOrder = new();
    /// <summary>
    /// Lies below every zero-based index, so no level matches until a real index is set.
    /// </summary>
    public int LevelWithFaceletBehindCubeTutorial = -1;
    public int LevelWithIndirectRotationTutorial = -1;

    /// <summary>
    /// Where a refused chapter stood: the number of the first level after it and its place in the order
    /// (−1 when every chapter loaded). From there on the numbers follow the levels that loaded, so whatever
    /// content keys by the written number (level names, chapter achievements) is left out.
    /// </summary>
    [JsonIgnore] public int FirstRenumberedLevel = -1;
    [JsonIgnore] public int FirstRenumberedChapter = -1;

    public bool KeepsWrittenLevelNumber(int level) => FirstRenumberedLevel < 0 || level < FirstRenumberedLevel;

    public bool KeepsWrittenChapterNumber(int chapter) => FirstRenumberedChapter < 0 || chapter < FirstRenumberedChapter;

    // Gesture recognition.
    public bool UseGatePlaneCap;
    public bool UseSmoothedDeltaForRotationLogic;
    public float ScreenPositionMaxExtentsMultiplier = 1.2f;
    public float GatePlaneCapMultiplier = 1.35f;
    public bool EnableEarlyTileStabilization = true;
    public bool EarlyTileStabilizationRequireAdjacent = true;
    public float EarlyTileStabilizationDuration = 0.083f;
    public float EarlyTileStabilizationThreshold = 0.6f;
    public float EarlyLockAngleDeg = 10;
    public int EarlyLockConsistentFrames = 2;
    public float EarlyGateFraction = 0.5f;
    public int MinMovementFrames = 3;
    public int MaxMovementFramesForSwipes = 2;
    /// <summary>
    /// Wider than the 10 degrees of the early lock, with the same two consistent frames.
    /// </summary>
    public float AmbiguousLockAngleDeg = 22.5f;
    public int AmbiguousLockConsistentFrames = 2;
    public float AmbiguousGateMultiplier = 1.5f;
    public float OneFingerHoldDuration = 0.4f;
    public float OneFingerHoldMovementPx = 2.5f;
    public float MomentumCompletionFraction = 0.6f;

    /// <summary>
    /// The starting values form a ladder that tuning should preserve: 0.05 to start a drag, 0.11 as
    /// the minimum and 0.2 as the maximum.
    /// </summary>
    public float StartDragThreshold = 0.05f;
    public float MaxDragAmount = 0.2f;
    public float TouchDragSmoothing = 30;
    public float DeltaSmoothingSmoothingConvergeSpeed = 100;
    public float MinimumDrag = 0.11f;

    /// <summary>
    /// Lists the single controllers, without None or a combination. The readonly modifier fixes the
    /// reference but not the elements, so treat the array as constant.
    /// </summary>
    public static readonly ControllerType[] SingleControllerTypeOptions = [ControllerType.Pointer, ControllerType.Pointerless];
    public ControllerType DefaultController = ControllerType.Pointer;
    /// <summary>
    /// A combination of bits, 1 | 2 = 3, while DefaultController holds a single one. Test it with a
    /// bitwise and, not with equality.
    /// </summary>
    public ControllerType AvailableControllers = ControllerType.Pointer | ControllerType.Pointerless;
    /// <summary>
    /// Longer than the repeat rate of 0.1, so a short press can end before repeating starts.
    /// </summary>
    public float PointerlessNavigationInitialDelay = 0.35f;
    public float PointerlessNavigationRepeatRate = 0.1f;
    public float GamepadStickDeadzone = 0.25f;
    public float PointerlessMouseMoveThreshold = 4;

    public float Multiplier = 2;
    public float TouchBlendWindow = 0.02f;
    public bool UseBasisConvergence = true;
    public float BasisConvergenceDecay = 40;
    public bool UseBisectorClamp = true;
    public float MinBasisAngleDeg = 15;
    public bool UseBlendSignGuard = true;
    public bool UseReferenceVectorBlending = true;

    public float FlickSpeedThreshold = 3.5f;
    public float FlickSpeedWindowSeconds = 0.08f;
    /// <summary>
    /// Lower than the flick threshold of 3.5, so the two speeds form separate levels.
    /// </summary>
    public float MomentumSpeedThreshold = 2;
    public float MomentumCompletionDelta = 0.35f;
    /// <summary>
    /// The circular thresholds start equal to the plain ones but are tuned on their own.
    /// </summary>
    public float CircularFlickSpeedThreshold = 3.5f;
    public float CircularMomentumSpeedThreshold = 2;

    public bool EnableEdgeDisambiguation = true;
    public bool EdgeDisambigForcesAmbiguousGate = true;
    public float EdgeDisambiguationBuffer = 0.2f;
    public float EdgeDisambiguationBias = 1;

    public float CornerTapRadius = 80;
    public bool ShowCornerTapGizmos;

    // Music fades.
    public float PercentageToStartImmediatly = 0.5f;
    /// <summary>
    /// The three music curves start as null, so their readers need a fallback.
    /// </summary>
    public ConfigCurve? FadeInCurve;
    public bool StartLoopWithFade = true;
    public ConfigCurve? FadeInLoopMusic;
    public ConfigCurve? FadeOutLoopMusic;

    // Tile look.
    public TileLightingMode ColoredTileLighting = TileLightingMode.BlankOnly;
    public float SpecularStrength = 0.09f;
    public float G_TileBorderFadeStart = 0.45f;

    /// <summary>
    /// Values are combined as bits, so a further controller needs 4, not 3. Without the Flags
    /// attribute the combined value prints as a number.
    /// </summary>
    public enum ControllerType
    {
        None = 0,
        Pointer = 1,
        Pointerless = 2,
    }

    /// <summary>
    /// Zero means AllTiles, but the configuration field starts on BlankOnly.
    /// </summary>
    public enum TileLightingMode
    {
        AllTiles = 0,
        BlankOnly = 1,
    }
}
