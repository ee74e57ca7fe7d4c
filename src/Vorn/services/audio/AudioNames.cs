/*
 * Fixes the strings that GameAudio sends to the audio engine, with constants for single names and
 * arrays that gather them into lists. MoveTypeValues, AxisValues and AchievementTypeValues are
 * indexed by an enum's number, so a reordered enum or array would select the wrong switch value
 * without any error. CachedParameters is tied by position to the private index constants in
 * GameAudio. SwitchGroups takes references to the value arrays, and static fields are initialised
 * in textual order, so those arrays must stay declared above it or it would hold nulls.
 */
namespace Vorn.Services.Audio;

/// <summary>
/// Every name the game hands to the audio engine: the bank, events, switch groups and their values, the
/// state group and its values, and the game parameters. The shipped bank is checked against this table.
/// </summary>
public static class AudioNames
{
    public const string MainBank = "Main";

    /// <summary>
    /// Posted at the start of a gesture, after the drag parameters have been put back to zero if
    /// audio is ready.
    /// </summary>
    public const string ControlStart = "Control_Start";
    /// <summary>
    /// Posted once the drag magnitude passes 0.001, and not again until OnControlStart or
    /// OnDirectionPicked clears the flag.
    /// </summary>
    public const string DragExploreStart = "Drag_Explore_Start";
    public const string DirectionPicked = "Direction_Picked";
    public const string MoveConfirmed = "Move_Confirmed";
    /// <summary>
    /// Posted for a cancelled move whose direction had been picked, and also when there is no
    /// controller to ask.
    /// </summary>
    public const string MoveCancelled = "Move_Cancelled";
    /// <summary>
    /// Shares the cancelled-move path with Move_Cancelled: it is chosen when the controller's final
    /// absolute direction is still Axis.NONE, so the touch never became a rotation.
    /// </summary>
    public const string TileTapped = "Tile_Tapped";
    public const string RotationComplete = "Rotation_Complete";
    /// <summary>
    /// Finale_Progress is set just before this is posted, so the event starts with the new value in
    /// place.
    /// </summary>
    public const string FinaleColorAdded = "Finale_Color_Added";
    public const string AchievementUnlocked = "Achievement_Unlocked";
    public const string TileChanged = "Tile_Changed";
    public const string CircularModeEngaged = "Circular_Mode_Engaged";
    public const string RotationTick = "Rotation_Tick";
    public const string Undo = "Undo";
    public const string Redo = "Redo";
    public const string GoalMatched = "Goal_Matched";
    public const string GoalUnsettled = "Goal_Unsettled";
    public const string GoalSettle = "Goal_Settle";
    public const string CubeSlotIn = "Cube_SlotIn";
    public const string CubeSlotOut = "Cube_SlotOut";
    public const string LevelTransition = "Level_Transition";
    public const string ChapterTransition = "Chapter_Transition";
    public const string LevelLoaded = "Level_Loaded";
    public const string Victory = "Victory";
    public const string VictoryShakeTick = "Victory_Shake_Tick";
    public const string FinalVictory = "Final_Victory";
    public const string TapToAdvance = "Tap_To_Advance";
    public const string GrandFinale = "Grand_Finale";
    public const string FinaleTapLink = "Finale_Tap_Link";
    public const string OutOfMoves = "Out_Of_Moves";
    public const string StuckStarted = "Stuck_Started";
    public const string MovesRestored = "Moves_Restored";
    public const string HintShown = "Hint_Shown";
    public const string UndoHintShown = "Undo_Hint_Shown";
    public const string TutorialPrompt = "Tutorial_Prompt";
    public const string TextReveal = "Text_Reveal";
    public const string UISelection = "UI_Selection";
    public const string UIScrollTick = "UI_Scroll_Tick";
    public const string UIScrollFling = "UI_Scroll_Fling";
    public const string UIToggle = "UI_Toggle";
    public const string UITabSwitch = "UI_Tab_Switch";
    public const string MenuOpen = "Menu_Open";
    public const string MenuClose = "Menu_Close";
    public const string HoldTick = "Hold_Tick";
    public const string HoldConfirmed = "Hold_Confirmed";
    public const string HoldCancelled = "Hold_Cancelled";

    /// <summary>
    /// Repeats the event constants above by hand, each once. A new constant is not picked up by
    /// itself, so it must be added here too for anything that reads the list to know of it.
    /// </summary>
    public static readonly string[] Events =
    {
        ControlStart, DragExploreStart, DirectionPicked, MoveConfirmed, MoveCancelled, TileTapped,
        RotationComplete, FinaleColorAdded, AchievementUnlocked, TileChanged, CircularModeEngaged,
        RotationTick, Undo, Redo, GoalMatched, GoalUnsettled, GoalSettle, CubeSlotIn, CubeSlotOut,
        LevelTransition, ChapterTransition, LevelLoaded, Victory, VictoryShakeTick, FinalVictory,
        TapToAdvance, GrandFinale, FinaleTapLink, OutOfMoves, StuckStarted, MovesRestored, HintShown,
        UndoHintShown, TutorialPrompt, TextReveal, UISelection, UIScrollTick, UIScrollFling, UIToggle,
        UITabSwitch, MenuOpen, MenuClose, HoldTick, HoldConfirmed, HoldCancelled,
    };

    /// <summary>
    /// Set from the controller's final move type; a type outside MOVE to REDO leaves the group at
    /// its last value.
    /// </summary>
    public const string MoveType = "Move_Type";
    public const string RotationAxis = "Rotation_Axis";
    public const string RotationSpin = "Rotation_Spin";
    public const string RotationSlice = "Rotation_Slice";
    public const string RotationDirection = "Rotation_Direction";
    /// <summary>
    /// Its value is the controller's method name with the first letter upper-cased, so "swipe"
    /// becomes "Swipe". A new method therefore needs an entry in CommitMethodValues spelled in just
    /// that way.
    /// </summary>
    public const string CommitMethod = "Commit_Method";
    /// <summary>
    /// Set right before Achievement_Unlocked is posted, so the event can sound different for each
    /// kind of achievement.
    /// </summary>
    public const string AchievementType = "Achievement_Type";

    /// <summary>"Move_Type" values in the order of the game's move types from MOVE on (UNKNOWN sets none).</summary>
    public static readonly string[] MoveTypeValues = { "Move", "MoveCancelled", "Undo", "Redo" };

    /// <summary>"Rotation_Axis" values in the order of the game's axes.</summary>
    public static readonly string[] AxisValues = { "Right", "Left", "Up", "Down", "Forward", "Back" };

    /// <summary>
    /// The spin follows from the axis alone: Right, Up and Forward give Clockwise, while Left, Down
    /// and Back give CounterClockwise.
    /// </summary>
    public const string Clockwise = "Clockwise";
    public const string CounterClockwise = "CounterClockwise";
    public static readonly string[] SpinValues = { Clockwise, CounterClockwise };

    /// <summary>
    /// The slice names come from the sign of the tile's slice along the rotation axis: below zero
    /// is OuterNeg, zero is Middle and above zero is OuterPos.
    /// </summary>
    public const string OuterNeg = "OuterNeg";
    public const string Middle = "Middle";
    public const string OuterPos = "OuterPos";
    public static readonly string[] SliceValues = { OuterNeg, Middle, OuterPos };

    /// <summary>
    /// The direction values are matched from the lower-case names "horizontal", "vertical" and
    /// "circular"; any other name leaves the group unchanged.
    /// </summary>
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Circular = "Circular";
    public static readonly string[] DirectionValues = { Horizontal, Vertical, Circular };

    /// <summary>The commit methods the controller reports, as switch values.</summary>
    public static readonly string[] CommitMethodValues = { "Drag", "Swipe", "Momentum", "Gamepad" };

    /// <summary>"Achievement_Type" values in the order of the achievement types.</summary>
    public static readonly string[] AchievementTypeValues = { "Chapter", "Tutorial", "GameComplete", "Special" };

    /// <summary>Each switch group with the values the game sets in it.</summary>
    public static readonly (string Group, string[] Values)[] SwitchGroups =
    {
        (MoveType, MoveTypeValues),
        (RotationAxis, AxisValues),
        (RotationSpin, SpinValues),
        (RotationSlice, SliceValues),
        (RotationDirection, DirectionValues),
        (CommitMethod, CommitMethodValues),
        (AchievementType, AchievementTypeValues),
    };

    public const string GameStateGroup = "GameState";

    /// <summary>The state values of <see cref="GameStateGroup"/>, in the order of the game's states.</summary>
    public static readonly string[] GameStates =
    {
        "Welcome", "Gameplay", "ControlLoop", "RotationAnimation", "Victory", "Menu", "Tutorial",
        "VictoryAnimation", "BackFaceAutoUndo",
    };

    public const string SfxVolume = "SFX_Volume";
    public const string MusicVolume = "Music_Volume";
    /// <summary>
    /// The names from here to Solution_Path_Progress are also in CachedParameters and are set
    /// through an id found by position; the five after them are set by name.
    /// </summary>
    public const string RotationAmount = "Rotation_Amount";
    public const string RotationSpeed = "Rotation_Speed";
    public const string RotationSpeedPeak = "Rotation_Speed_Peak";
    public const string DragExploreProgress = "Drag_Explore_Progress";
    public const string DragExploreHorizontal = "Drag_Explore_Horizontal";
    public const string DragExploreVertical = "Drag_Explore_Vertical";
    /// <summary>
    /// Length of the horizontal and vertical drag taken together, capped at 1: a drag of 0.3 and
    /// 0.4 gives 0.5.
    /// </summary>
    public const string DragExploreMagnitude = "Drag_Explore_Magnitude";
    public const string MovesRemaining = "Moves_Remaining";
    /// <summary>
    /// Share of the par already spent, from 0 to 1: with a par of 20 and 5 moves left it is 0.75.
    /// </summary>
    public const string MovesUsedUp = "Moves_Used_Up";
    /// <summary>
    /// Carries a yes or no as a number, 1 while the player is on the solution path and 0 otherwise.
    /// </summary>
    public const string SolutionPathCorrect = "Solution_Path_Correct";
    public const string SolutionPathProgress = "Solution_Path_Progress";
    public const string LevelNumber = "Level_Number";
    public const string ChapterIndex = "Chapter_Index";
    public const string TilesMatched = "Tiles_Matched";
    public const string HoldProgress = "Hold_Progress";
    public const string FinaleProgress = "Finale_Progress";

    /// <summary>Parameters set without an object.</summary>
    public static readonly string[] GlobalParameters = { SfxVolume, MusicVolume };

    /// <summary>The object parameters whose ids are looked up once, at the first start-up.</summary>
    public static readonly string[] CachedParameters =
    {
        RotationAmount, RotationSpeed, RotationSpeedPeak, DragExploreProgress, DragExploreHorizontal,
        DragExploreVertical, DragExploreMagnitude, MovesRemaining, MovesUsedUp, SolutionPathCorrect,
        SolutionPathProgress,
    };

    /// <summary>Parameters set on the game's emitter object.</summary>
    public static readonly string[] ObjectParameters =
    {
        RotationAmount, RotationSpeed, RotationSpeedPeak, DragExploreProgress, DragExploreHorizontal,
        DragExploreVertical, DragExploreMagnitude, MovesRemaining, MovesUsedUp, SolutionPathCorrect,
        SolutionPathProgress, LevelNumber, ChapterIndex, TilesMatched, HoldProgress, FinaleProgress,
    };
}
