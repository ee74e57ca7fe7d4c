/*
 * Carries references to the nodes, images and texts of one display, so that code driving them need
 * not search the node tree. The members are required and init-only: whoever creates the object
 * must supply them all at once, and none can be pointed elsewhere later.
 */
using Vorn.Engine.UI;

namespace Vorn.UI;

/// <summary>The heads-up display's nodes, as <see cref="HudBuilder"/> makes them.</summary>
public sealed class HudNodes
{
    public required Canvas Canvas { get; init; }

    public required RectNode Flash { get; init; }

    public required UIImage FlashImage { get; init; }

    public required UIText VornText { get; init; }

    public required UIText LevelText { get; init; }

    public required RectNode MovesFeedbackParent { get; init; }

    /// <summary>
    /// Only the array reference is fixed at creation; its length is the creator's choice, so loop
    /// by Length.
    /// </summary>
    public required MoveDot[] MovesFeedback { get; init; }

    public required MoveDot MoveZero { get; init; }

    public required RectNode SwipeMarker { get; init; }

    public required UIImage SwipeShape { get; init; }

    public required RectNode UndoRedoDemarcationLine { get; init; }

    public required RectNode UndoFrame { get; init; }

    public required UIShape UndoFrameShape { get; init; }

    public required RectNode TapCue { get; init; }

    public required UIShape TapCueRing { get; init; }

    public required RectNode HandNode { get; init; }

    public required RectNode TwistHands { get; init; }

    public required RectNode TwistHand1 { get; init; }

    public required RectNode TwistHand2 { get; init; }

    public required RectNode HintNode { get; init; }

    public required BulbGlyph HintImage { get; init; }
}
