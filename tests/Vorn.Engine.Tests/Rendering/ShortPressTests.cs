/*
 * Scripts key and mouse changes that arrive faster than frames and checks what the game and the
 * interface see of them. Run builds a HeadlessBackend, a FrameLoop and an EdgeReader, feeds the
 * script frame by frame and returns one character per frame; the theory calls it once for a key
 * and once for a mouse button. The interface test instead puts a CountingButton next to a
 * GameProbe, which counts presses that get past the interface. Engine state is static, so Run
 * resets it before building anything and Dispose clears it after each test.
 */
using System.Numerics;
using Vorn.Engine.Input;
using Vorn.Engine.Loop;
using Vorn.Engine.Scene;
using Vorn.Engine.Testing;
using Vorn.Engine.Tests.UI;
using Vorn.Engine.UI;

namespace Vorn.Engine.Tests.Rendering;

/// <summary>
/// Presses and releases the window reports between two frames, through the headless backend and the
/// frame loop: each reaches the game and the interface in order, one change of a button or key a frame.
/// </summary>
public sealed class ShortPressTests : IDisposable
{
    private static readonly List<string> s_seen = new();

    public ShortPressTests() => s_seen.Clear();

    public void Dispose()
    {
        UISystem.Clear();
        EngineStatics.Reset();
    }

    /// <summary>
    /// What arrives before each frame ('P' a press, 'R' a release, frames split by '|') and what each frame
    /// then shows: 'D' pressed, 'H' held, 'U' released, '-' nothing.
    /// </summary>
    public static TheoryData<string, string, string> Rows => new()
    {
        { "a press and a release inside one frame", "PR|||", "DU--" },
        { "two clicks inside one frame", "PRPR||||", "DUDU-" },
        { "a held press", "P||R|", "DHU-" },
        { "a release and a new press inside one frame while held", "P|RP||", "DUDH" },
        { "a click in one frame, then another in the next", "PR|PR|||", "DUDU-" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_press_and_release_reaches_a_frame_in_order(string name, string script, string expected)
    {
        // In "P|RP||" the second frame receives a release and a press but shows only the release;
        // the press waits for the third and the fourth shows it held, giving "DUDH".
        var keys = Run(script, static (b, held) =>
        {
            if (held)
            {
                b.Script.PressKey(KeyCode.H);
            }
            else
            {
                b.Script.ReleaseKey(KeyCode.H);
            }
        }, static () => Edge(EngineInput.GetKeyDown(KeyCode.H), EngineInput.GetKey(KeyCode.H), EngineInput.GetKeyUp(KeyCode.H)));
        var buttons = Run(script, static (b, held) =>
        {
            if (held)
            {
                b.Script.PressMouse(0);
            }
            else
            {
                b.Script.ReleaseMouse(0);
            }
        }, static () => Edge(EngineInput.GetMouseButtonDown(0), EngineInput.GetMouseButton(0), EngineInput.GetMouseButtonUp(0)));
        Assert.True(expected == keys, name + ": the key showed " + keys);
        Assert.True(expected == buttons, name + ": the button showed " + buttons);
    }

    [Theory]
    [InlineData("one click inside one frame", 1)]
    [InlineData("two clicks inside one frame", 2)]
    public void An_interface_button_clicked_inside_one_frame_takes_every_click_and_the_game_sees_none_of_them(string name, int clicks)
    {
        using var ui = new UIFixture();
        var button = new CountingButton();
        UIFixture.Box(ui.Root, "button", Vector2.Zero, new Vector2(100, 100), button);
        var backend = new HeadlessBackend();
        var loop = new FrameLoop(backend);
        var probe = new GameObject("game").AddComponent<GameProbe>();
        backend.Script.MousePosition = new Vector2(360, 640);
        // One frame with the pointer in place and no press, so the click comes from a pointer that
        // has already arrived.
        loop.Step();
        for (var i = 0; i < clicks; i++)
        {
            backend.Script.PressMouse(0);
            backend.Script.ReleaseMouse(0);
        }
        // Each click takes one frame for its press and one for its release, and two more run with
        // nothing left to deliver: two clicks make six steps.
        for (var i = 0; i < 2 * clicks + 2; i++)
        {
            loop.Step();
        }
        Assert.True(clicks == button.Clicks, name + ": " + button.Clicks + " clicks");
        Assert.True(probe.PressesOffTheInterface == 0, name + ": the game took a press");
    }

    private static string Run(string script, Action<HeadlessBackend, bool> send, Func<char> read)
    {
        EngineStatics.Reset();
        var backend = new HeadlessBackend();
        var loop = new FrameLoop(backend);
        var reader = new GameObject("reader").AddComponent<EdgeReader>();
        reader.Read = read;
        // Splitting gives one piece more than there are bars, and an empty piece still steps a
        // frame: "PR|||" runs four frames and must yield four characters.
        foreach (var frame in script.Split('|'))
        {
            foreach (var c in frame)
            {
                send(backend, c == 'P');
            }
            loop.Step();
        }
        return reader.Seen.ToString();
    }

    /// <summary>
    /// The edges are tested before the held state, so the frame in which a press begins reads 'D'
    /// even if the key also counts as held.
    /// </summary>
    private static char Edge(bool down, bool held, bool up) => down ? 'D' : up ? 'U' : held ? 'H' : '-';

    private sealed class EdgeReader : Component
    {
        /// <summary>
        /// Read by Update until Run assigns the real reader, which it does before the first step.
        /// </summary>
        public Func<char> Read = static () => '-';

        public System.Text.StringBuilder Seen { get; } = new();

        protected internal override void Update() => Seen.Append(Read());
    }

    private sealed class GameProbe : Component
    {
        public int PressesOffTheInterface { get; private set; }

        protected internal override void Update()
        {
            // Mirrors game code that ignores presses over the interface: a press counts here only
            // if the pointer flag is not set in the frame that shows it.
            if (EngineInput.GetMouseButtonDown(0) && !UISystem.IsPointerOverUI)
            {
                PressesOffTheInterface++;
            }
        }
    }

    private sealed class CountingButton : IUIHandler
    {
        public int Clicks { get; private set; }

        public void OnPointerClick(PointerEventData data) => Clicks++;
    }
}
