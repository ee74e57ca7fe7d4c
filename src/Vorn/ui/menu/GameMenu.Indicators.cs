using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.UI;
using Vorn.UI.Widgets;

namespace Vorn.UI.Menu;

// Small marks in front of the settings' values: a toggle's glyph, filled while on, and a hold's
// countdown pips, one more at each step, kept centred by the indicator layout. Each mark is a little
// fainter than its value.
public sealed partial class GameMenu
{
    private const float MarkX = -16;
    private const float MarkSize = 10;
    private const float PipSpacing = 12;

    private readonly List<SwapSpriteUI> _toggleGlyphs = new();
    private readonly List<UIShape> _marks = new();
    private readonly List<PipRow> _holdPips = new();
    private readonly List<RectNode[]> _holdPipNodes = new();
    private GameObject? _markFollowers;

    public IReadOnlyList<SwapSpriteUI> ToggleGlyphs => _toggleGlyphs;

    private void AddToggleGlyph(UITextLabel value)
    {
        var shape = Mark(value.Graphic.Node!, "StateGlyph", Vector2.Zero);
        _toggleGlyphs.Add(new SwapSpriteUI { graphic = shape, A = UIShapeKind.Ring, B = UIShapeKind.Disc });
    }

    private void AddHoldPips(UITextLabel value)
    {
        var node = value.Graphic.Node!;
        var middle = Mark(node, "Pip0", Vector2.Zero).Node!;
        var above = Mark(node, "Pip1", new Vector2(0, PipSpacing)).Node!;
        var below = Mark(node, "Pip2", new Vector2(0, -PipSpacing)).Node!;
        var nodes = new[] { middle, above, below };
        _holdPips.Add(new PipRow(nodes, new IndicatorHack(middle, above, below)));
        _holdPipNodes.Add(nodes);
        ShowPips(_holdPips[^1], 0);
    }

    private UIShape Mark(RectNode value, string name, Vector2 offset)
    {
        var node = value.AddChild(name);
        node.SetAnchors(new Vector2(0, 0.5f), new Vector2(0.5f));
        node.AnchoredPosition = new Vector2(MarkX, 0) + offset;
        node.SizeDelta = new Vector2(MarkSize);
        var shape = node.SetGraphic(new UIShape(UIShapeKind.Disc) { Thickness = 2 });
        _marks.Add(shape);
        if (_markFollowers == null)
        {
            _markFollowers = new GameObject("SettingsMarks");
            _markFollowers.Transform.SetParent(Transform);
        }
        var follower = _markFollowers.AddComponent<CopyAlphaFromTargetGraphic>();
        follower.Source = value.Graphic;
        follower.ShapeTarget = shape;
        return shape;
    }

    /// <summary>The toggle's glyph shows its setting (after a reset or a language change as after a click).</summary>
    private void ShowToggleGlyph(int toggle, bool on)
    {
        if (toggle < _toggleGlyphs.Count && _toggleGlyphs[toggle] is { graphic: { } shape } glyph && (shape.Kind == glyph.B) != on)
        {
            glyph.SwapSprite();
        }
    }

    /// <summary>Each frame: one pip per countdown step reached by a running hold.</summary>
    private void UpdateHoldPips()
    {
        for (var i = 0; i < _holdPips.Count && i < _settingsHoldButtons.Count; i++)
        {
            ShowPips(_holdPips[i], _settingsHoldButtons[i].CountdownStep + 1);
        }
    }

    private static void ShowPips(PipRow pips, int count)
    {
        for (var i = 0; i < pips.Nodes.Length; i++)
        {
            var shown = i < count;
            if (pips.Nodes[i].ActiveSelf != shown)
            {
                pips.Nodes[i].SetActive(shown);
            }
        }
        pips.Layout.Apply();
    }

    private void ColourMarks(Color colour)
    {
        for (var i = 0; i < _marks.Count; i++)
        {
            _marks[i].Color = colour;
        }
    }

    /// <summary>Each hold row's three pips (the middle one first), in the order of the hold rows.</summary>
    public IReadOnlyList<RectNode[]> HoldPips => _holdPipNodes;

    private sealed record PipRow(RectNode[] Nodes, IndicatorHack Layout);
}
