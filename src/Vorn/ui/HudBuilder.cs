/*
 * Turns the numbers of a layout into a tree of nodes under one canvas and returns the nodes that
 * later code animates, recolours or binds. Build runs straight down the tree, parents before
 * children, and uses Text and Dot for the repeated pieces. The class keeps no state between calls,
 * so each call makes a separate tree; registering the canvas, binding the overlays and filling in
 * the level's values are left to the caller.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.UI;

namespace Vorn.UI;

/// <summary>Builds the heads-up display's canvas from a <see cref="HudLayout"/>: flash, title, level number, move dots and the tutorial overlays.</summary>
public static class HudBuilder
{
    private static readonly Vector2 s_centre = new(0.5f);

    public static HudNodes Build(HudLayout layout)
    {
        var canvas = new Canvas("HUD", layout.ReferenceResolution);
        var root = canvas.Root;
        // The flash is stretched over the whole canvas by its anchors, and starts both transparent
        // and inactive, so showing it takes an activation as well as a colour.
        var flash = root.AddChild("Flash");
        flash.AnchorMin = Vector2.Zero;
        flash.AnchorMax = Vector2.One;
        var flashImage = flash.SetGraphic(new UIImage { Color = Color.Clear });
        flash.SetActive(false);

        var title = Text(root, "VornText", layout.Title, layout.TitleSize, layout.TitleFontSize);
        title.WordWrap = true;
        title.AutoSize = true;
        title.FontSizeMax = layout.TitleFontSize;
        title.FontSizeMin = layout.TitleMinFontSize;
        // With the default width of 660, the margins leave 640 units for a line before it wraps.
        title.MarginLeft = title.MarginRight = 10;
        title.RichText = false;

        var levelText = Text(root, "LevelText", layout.LevelText, layout.LevelTextSize, layout.LevelTextFontSize);
        // Anchored to the top right corner, so the layout's negative offsets move it inward.
        levelText.Node!.SetAnchors(Vector2.One, Vector2.One);
        levelText.Alignment = TextAlignment.Right;
        levelText.RichText = false;

        var row = root.AddChild("MovesFeedbackParent");
        row.AnchoredPosition = layout.MovesRow;
        // The zero dot stays outside the array: with the default count of 16 the row holds 17
        // dots, and index 0 is the first move dot.
        var zero = Dot(row, "MoveZero", layout);
        var dots = new MoveDot[layout.MoveDotCount];
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i] = Dot(row, "MoveDot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), layout);
        }
        var frame = row.AddChild("UndoFrame");
        var frameShape = frame.SetGraphic(new UIShape(UIShapeKind.DashedRect) { Thickness = 3, DashLength = 10 });
        frame.SizeDelta = layout.UndoFramePadding;

        // Needs at least one move dot, since a count of zero would make this index throw. As a
        // dot's child the marker is sized in that dot's units and scales with it.
        var marker = dots[0].Node.AddChild("SwipeMarker");
        marker.SizeDelta = layout.SwipeMarkerSize;
        marker.Scale = Vector2.Zero;
        var markerShape = marker.SetGraphic(new UIImage { CornerRadius = layout.SwipeMarkerSize.Y * 0.5f });

        // An empty node that only marks a height: with the default layout, -302 + 47 puts it 255
        // units below the centre.
        var line = row.AddChild("UndoRedoDemarcationLine");
        line.AnchoredPosition = new Vector2(0, layout.DemarcationAboveRow);

        var cue = root.AddChild("ClickFeedback");
        cue.AnchoredPosition = layout.TapCue;
        var ring = cue.SetGraphic(new UIShape(UIShapeKind.Ring));

        var hand = root.AddChild("TutorialHand");
        hand.SizeDelta = layout.MouseSize;
        // Puts the node's position near the top left of the drawing, 8.5 units in and 49.4 up for
        // a 34 × 52 body.
        hand.Pivot = new Vector2(0.25f, 0.95f);
        hand.SetGraphic(new MouseGlyph());

        var twist = root.AddChild("TwoFingersTutorial");
        var hand1 = twist.AddChild("Hand1");
        hand1.AnchoredPosition = layout.TwistHand1;
        hand1.SizeDelta = layout.MouseSize;
        hand1.SetGraphic(new MouseGlyph { RightButton = true });
        var hand2 = twist.AddChild("Hand2");
        hand2.AnchoredPosition = layout.TwistHand2;
        // Uses the width for both sides to keep the ring round: 34 × 0.6 gives 20.4.
        hand2.SizeDelta = new Vector2(layout.MouseSize.X * 0.6f);
        hand2.SetGraphic(new UIShape(UIShapeKind.Ring) { Thickness = 3 });

        var hint = root.AddChild("HintIcon");
        hint.SetAnchors(new Vector2(0, 1), s_centre);
        hint.AnchoredPosition = layout.HintIcon;
        hint.SizeDelta = new Vector2(layout.HintIconSize);
        var bulb = hint.SetGraphic(new BulbGlyph());

        return new HudNodes
        {
            Canvas = canvas, Flash = flash, FlashImage = flashImage, VornText = title, LevelText = levelText,
            MovesFeedbackParent = row, MovesFeedback = dots, MoveZero = zero, SwipeMarker = marker, SwipeShape = markerShape,
            UndoRedoDemarcationLine = line, UndoFrame = frame, UndoFrameShape = frameShape, TapCue = cue, TapCueRing = ring,
            HandNode = hand, TwistHands = twist, TwistHand1 = hand1, TwistHand2 = hand2, HintNode = hint, HintImage = bulb,
        };
    }

    private static UIText Text(RectNode parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var node = parent.AddChild(name);
        node.AnchoredPosition = position;
        node.SizeDelta = size;
        return node.SetGraphic(new UIText(fontSize));
    }

    /// <summary>
    /// Dot and label both start at zero scale. The label inherits the dot's scale, so a number
    /// shows only once both have been raised.
    /// </summary>
    private static MoveDot Dot(RectNode row, string name, HudLayout layout)
    {
        var node = row.AddChild(name);
        node.SizeDelta = new Vector2(3.5f);
        node.Scale = Vector2.Zero;
        var shape = node.SetGraphic(new UIShape(UIShapeKind.RoundedRectOutline) { CornerRadius = 1000, Thickness = 1 });
        var labelNode = node.AddChild("Label");
        labelNode.SizeDelta = new Vector2(12);
        labelNode.Scale = Vector2.Zero;
        var label = labelNode.SetGraphic(new UIText(layout.DotLabelSize) { RichText = false });
        return new MoveDot(node, shape, labelNode, label);
    }
}
