/*
 * Puts fake insets under a headless game, lets the debug manager bring up its controls, and
 * compares the outline bars in GUI.DrawList with rectangles computed from the insets. Bars filters
 * the list by colour, and AssertOutline turns a bottom-up pixel rectangle into the four bars
 * expected in top-down GUI space. Green bars belong to the safe area itself and yellow ones to the
 * rectangles of the fitters. The fake device has to be in place before the level is entered, and
 * the outline switch is static, so each test sets it before the frame it reads.
 */
using System.Numerics;
using Vorn.DevTools.Debug;
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Platform;
using Vorn.Engine.Scene;
using Vorn.Tests.Flow;
using Vorn.Tests.UI;
using Vorn.UI.Layout;
using Vorn.UI.Menu;

namespace Vorn.Tests.DevTools;

/// <summary>The safe-area overlay on the headless game with fake insets, read from the GUI pass's draw list.</summary>
public sealed class SafeAreaOverlayTests
{
    /// <summary>
    /// Bars compares colours exactly, so both values must equal the overlay's own to the last bit.
    /// </summary>
    private static readonly Color s_green = new(0, 1, 0, 1);
    private static readonly Color s_yellow = new(1, 0.92156863f, 0.015686275f, 1);

    /// <summary>A component fitted with padding inside the safe area, as an interface element would be.</summary>
    private sealed class PaddedPanel : Component, ISafeAreaFitterHost
    {
        /// <summary>
        /// Four different paddings, so that a swapped side or a flipped vertical axis gives a wrong
        /// rectangle.
        /// </summary>
        public SafeAreaFitter Fitter { get; } = new() { extraPadding = new SafeAreaFitter.ExtraPadding { pixels = new SafeAreaFitter.Insets { left = 10, right = 20, top = 30, bottom = 40 } } };

        /// <summary>
        /// Refits on each update, so the fitter already holds a rectangle by the time the overlay
        /// looks for it.
        /// </summary>
        protected override void Update() => Fitter.Apply(ScreenSafeArea.Current, force: false, out _);
    }

    /// <summary>Name, insets (left, bottom, right, top), whether the outline is on, whether the padded panel is dropped after the panel is built.</summary>
    public static TheoryData<string, Vector4, bool, bool> Cases => new()
    {
        { "no insets", Vector4.Zero, true, false },
        { "notch on top, home bar below", new Vector4(0, 60, 0, 120), true, false },
        { "landscape-style side insets", new Vector4(90, 0, 70, 0), true, false },
        { "outline off", new Vector4(0, 60, 0, 120), false, false },
        { "a fitter that no longer exists", new Vector4(0, 60, 0, 120), true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_overlay_outlines_the_safe_area_and_each_living_fitters_rectangle(string name, Vector4 insets, bool show, bool dropPanel)
    {
        using var game = new GameHarness(save: Saves.Playing());
        // The vector carries left, bottom, right, top in X, Y, Z, W; (0, 60, 0, 120) is a 60 px
        // bar below and a 120 px notch above.
        var device = new FakeSafeArea { ScreenWidth = Screen.Width, ScreenHeight = Screen.Height, Left = insets.X, Bottom = insets.Y, Right = insets.Z, Top = insets.W };
        ScreenSafeArea.Current = device;
        game.EnterLevel(2);
        var panel = new GameObject("PaddedPanel").AddComponent<PaddedPanel>();
        new GameObject("DebugManager").AddComponent<DebugManager>();
        game.Step(3);
        var controls = DebugManager.Instance!.GameObject.GetComponent<DebugControls>();
        Assert.True(controls != null, name + ": no debug controls once the display was up");
        // The controls must have found both fitters before one is dropped; otherwise the
        // dropped-panel case would pass without testing anything.
        Assert.True(controls!.FitterCount == 2, name + ": fitters " + controls.FitterCount + " (the menu and the padded panel)");
        if (dropPanel)
        {
            // The controls have counted this fitter already, so the next frame shows whether they
            // skip one whose object is gone.
            Component.Destroy(panel.GameObject);
        }
        DebugControls.ShowSafeAreaOutline = show;
        game.Step();

        var safe = device.SafeArea;
        // Pixel rectangles grow upwards, so the bottom padding of 40 is added to YMin and the top
        // padding of 30 is taken from YMax. With a safe area from 60 to H - 120 the padded one
        // runs from 100 to H - 150.
        var padded = new PixelRect(safe.XMin + 10, safe.YMin + 40, safe.XMax - 20, safe.YMax - 30);
        // The menu adds no padding, so its fitted rectangle is the safe area and its yellow
        // outline coincides with the green one.
        Assert.True(GameMenu.Instance!.Fitter.LastAppliedRect == safe, name + ": the menu fitted " + GameMenu.Instance.Fitter.LastAppliedRect);
        AssertOutline(name + " safe area", show ? safe : null, s_green);
        var yellow = Bars(s_yellow);
        // Each rectangle takes four bars: eight for the menu and the panel, four once the panel is
        // destroyed, none while the outline is off.
        Assert.True(yellow.Count == (show ? (dropPanel ? 4 : 8) : 0), name + ": " + yellow.Count + " yellow bars");
        if (show)
        {
            // The bars come out one fitter after another, the menu before the panel, so the list
            // is split by position.
            AssertOutline(name + " menu", safe, s_yellow, yellow.GetRange(0, 4));
            if (!dropPanel)
            {
                AssertOutline(name + " padded panel", padded, s_yellow, yellow.GetRange(4, 4));
            }
        }
    }

    /// <summary>
    /// The panel harness has no fitted element, so the switch being on must not be enough to draw
    /// the safe area.
    /// </summary>
    [Fact]
    public void Without_a_fitter_the_count_reads_zero_and_the_outline_never_draws()
    {
        using var h = new PanelHarness();
        var controls = new GameObject("DebugControls").AddComponent<DebugControls>();
        DebugControls.ShowSafeAreaOutline = true;
        h.Frames(3);

        Assert.Equal(0, controls.FitterCount);
        Assert.Empty(Bars(s_green));
    }

    private static List<GuiRect> Bars(Color color)
    {
        var bars = new List<GuiRect>();
        for (var i = 0; i < GUI.DrawList.Count; i++)
        {
            var command = GUI.DrawList[i];
            if (command.Kind == GuiDrawKind.Rect && command.Color == color)
            {
                bars.Add(command.Rect);
            }
        }
        return bars;
    }

    /// <summary>Top, bottom, left and right bars, 2 pixels thick, in GUI space (origin top-left).</summary>
    private static void AssertOutline(string what, PixelRect? rect, Color color, List<GuiRect>? bars = null)
    {
        // Callers pass a slice when two rectangles share a colour; without one, all bars of that
        // colour must belong to this rectangle.
        bars ??= Bars(color);
        if (rect is not { } r)
        {
            Assert.True(bars.Count == 0, what + ": drawn while off");
            return;
        }
        var width = r.XMax - r.XMin;
        var height = r.YMax - r.YMin;
        // Flips the vertical axis: a YMax that lies 120 px below the screen's upper edge becomes y
        // = 120 in GUI space.
        var top = Screen.Height - r.YMax;
        // Order matters, since the bars are compared index by index. The side bars run the full
        // height and overlap the horizontal ones at the corners.
        GuiRect[] expected =
        [
            new(r.XMin, top, width, 2), new(r.XMin, top + height - 2, width, 2),
            new(r.XMin, top, 2, height), new(r.XMax - 2, top, 2, height),
        ];
        Assert.True(bars.Count == 4, what + ": " + bars.Count + " bars");
        for (var i = 0; i < 4; i++)
        {
            Assert.True(bars[i] == expected[i], what + ": bar " + i + " at " + bars[i] + ", expected " + expected[i]);
        }
    }
}
