using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.UI;
using Vorn.UI.Scroll;

namespace Vorn.UI.Menu;

// The level list's bar at its right edge: a thin handle on a wider strip that takes the drag.
public sealed partial class GameMenu
{
    private const float ScrollbarWidth = 24;
    private const float ScrollbarHandleWidth = 4;
    private const float ScrollbarAlpha = 0.35f;

    private UIImage? _scrollbarHandle;

    /// <summary>The list's vertical bar, or null before the list is built.</summary>
    public Scrollbar? LevelsScrollbar => _levelsScroll?.verticalScrollbar;

    private Scrollbar BuildLevelsScrollbar(RectNode panel)
    {
        var track = panel.AddChild("LevelsScrollbar");
        track.AnchorMin = new Vector2(1, 0);
        track.AnchorMax = new Vector2(1, 1);
        track.Pivot = new Vector2(1, 0.5f);
        track.AnchoredPosition = Vector2.Zero;
        track.SizeDelta = new Vector2(ScrollbarWidth, 0);
        MenuNodes.HitArea(track);
        var handle = track.AddChild("Handle");
        var bar = handle.AddChild("Bar");
        bar.AnchorMin = new Vector2(0.5f, 0);
        bar.AnchorMax = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(ScrollbarHandleWidth, 0);
        _scrollbarHandle = bar.SetGraphic(new UIImage());
        return new Scrollbar(track, handle, vertical: true);
    }

    private void ColourScrollbar(Color colour)
    {
        if (_scrollbarHandle != null)
        {
            _scrollbarHandle.Color = colour with { A = colour.A * ScrollbarAlpha };
        }
    }
}
