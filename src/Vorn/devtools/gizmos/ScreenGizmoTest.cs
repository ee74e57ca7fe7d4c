/*
 * Draws a title and a grid of labelled gizmo samples in screen space. Draw goes through the label
 * list, asks Cell for each centre, has DrawSample draw the shape and writes the label beneath it.
 * The position of a label in Labels is also the case number in DrawSample, so the two must be
 * changed together. The vertex buffer is the only state written while drawing, and the arrow's
 * angle comes from the game time.
 */
using System.Numerics;
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Timing;

namespace Vorn.DevTools.Gizmos;

/// <summary>A showcase of every screen gizmo, one labelled sample per cell in a four-column grid.</summary>
public sealed class ScreenGizmoTest
{
    public const string Title = "ScreenGizmos Showcase";

    /// <summary>
    /// Fifteen entries in four columns fill three rows and leave three cells in a fourth. An entry
    /// added without a matching case in DrawSample would get a label but no shape.
    /// </summary>
    public static readonly string[] Labels =
    [
        "Line", "DottedLine", "Arrow", "CrossMarker", "Polyline (closed)", "ConvexPolygon", "Box", "BoxOutline",
        "Circle (wire)", "FilledCircle", "DiscWithOutline", "FilledArc", "WireArc", "ProgressBar", "TextBadge",
    ];

    private const int Columns = 4;

    /// <summary>
    /// Reused by the two pentagon samples, so drawing allocates no new array; each refills it
    /// before use.
    /// </summary>
    private readonly Vector2[] _shape = new Vector2[5];
    private float _slot = 20;
    private float _pad = 80;
    private float _rowExtra = 30;
    private float _titleSize = 8;
    private float _labelSize = 6;
    private float _titleMargin = 100;

    /// <summary>Where cell (<paramref name="column"/>, <paramref name="row"/>) is centred on a screen of the given size.</summary>
    public Vector2 Cell(Vector2 screen, int column, int row)
    {
        // The stride is 20 + 80 = 100, and the four columns are centred as a block: on a screen
        // 800 wide the centres lie at 250, 350, 450 and 550.
        var stride = _slot + _pad;
        var startX = screen.X / 2 - stride * (Columns - 1) / 2;
        // Y grows upwards, so rows go down by subtraction. At a height of 600 the first row is at
        // 470 and the next at 340, 130 lower, since _rowExtra leaves room for the labels.
        var topY = screen.Y - (30 + _titleMargin);
        return new Vector2(startX + stride * column, topY - (stride + _rowExtra) * row);
    }

    public void Draw()
    {
        var screen = GUI.ScreenSize;
        var scale = 2f;
        ScreenGizmos.DrawText(new Vector2(screen.X / 2 - 90, screen.Y - 30), Title, Color.White, (int)(_titleSize * scale));
        var r = _slot;
        for (var i = 0; i < Labels.Length; i++)
        {
            // The remainder gives the column and the quotient the row, so index 6 lands in column
            // 2 of row 1, both counted from 0.
            var c = Cell(screen, i % Columns, i / Columns);
            DrawSample(i, c, r);
            // With r = 20 the text is placed 40 to the left of the centre and 32 below it, clear
            // of the shape, at size 12.
            ScreenGizmos.DrawText(c + new Vector2(-r * 2, -r - 12), Labels[i], new Color(0.25f, 0.25f, 0.3f), (int)(_labelSize * scale));
        }
    }

    private void DrawSample(int index, Vector2 c, float r)
    {
        var cyan = new Color(0.3f, 0.9f, 1f);
        var orange = new Color(1f, 0.6f, 0.2f);
        // There is no default case, so an index outside 0 to 14 draws nothing.
        switch (index)
        {
            case 0: ScreenGizmos.DrawLine(c - new Vector2(r, r), c + new Vector2(r, r), cyan, 2); break;
            case 1: ScreenGizmos.DrawDottedLine(c - new Vector2(r, 0), c + new Vector2(r, 0), cyan); break;
            case 2:
                // Turns 60 degrees a second, converted to radians for Cos and Sin: a full turn
                // takes 6 seconds, and at 1.5 seconds the arrow points straight up.
                var angle = Time.GameTime * 60 * MathF.PI / 180;
                ScreenGizmos.DrawArrow(c, c + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), orange);
                break;
            case 3: ScreenGizmos.DrawCrossMarker(c, r, Color.Red); break;
            case 4:
            case 5:
                for (var k = 0; k < _shape.Length; k++)
                {
                    // Five corners 72 degrees apart; the added quarter turn puts the first one at
                    // the top.
                    var a = k * 2 * MathF.PI / _shape.Length + MathF.PI / 2;
                    _shape[k] = c + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
                }
                // Both samples use the same corners: case 4 strokes them as a closed line, case 5
                // passes them on as a convex polygon.
                if (index == 4)
                {
                    ScreenGizmos.DrawPolyline(_shape, Color.Green, closed: true, 2);
                }
                else
                {
                    ScreenGizmos.DrawConvexPolygon(_shape, Color.Green);
                }
                break;
            case 6: ScreenGizmos.DrawBox(c, 2 * r, r, new Color(0.5f, 0.3f, 1f)); break;
            case 7: ScreenGizmos.DrawBoxOutline(c, 2 * r, r, new Color(0.5f, 0.3f, 1f), 2); break;
            case 8: ScreenGizmos.DrawWireDisc(c, r, new Color(1, 0.92f, 0.016f)); break;
            case 9: ScreenGizmos.DrawFilledCircle(c, r, new Color(1, 0.92f, 0.016f)); break;
            case 10: ScreenGizmos.DrawDiscWithOutline(c, r, new Color(0.2f, 0.4f, 1f, 0.6f), Color.White); break;
            case 11: ScreenGizmos.DrawFilledArc(c, r, 30, 240, orange); break;
            case 12: ScreenGizmos.DrawWireArc(c, r, 30, 240, orange, 24, 2); break;
            // Sized from the cell's radius: with r = 20 the bar is 60 by 10.
            case 13: ScreenGizmos.DrawProgressBar(c, 3 * r, r / 2, 0.65f, new Color(0.2f, 0.2f, 0.2f), Color.Green, Color.White); break;
            case 14: ScreenGizmos.DrawTextBadge(c - new Vector2(r, 0), "Hello!", Color.White, new Color(0.1f, 0.3f, 0.6f, 0.9f)); break;
        }
    }
}
