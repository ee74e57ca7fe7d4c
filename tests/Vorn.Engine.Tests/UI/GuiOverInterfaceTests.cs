using System.Numerics;
using Vorn.Engine.Gui;
using Vorn.Engine.Loop;
using Vorn.Engine.Testing;
using Vorn.Engine.UI;

namespace Vorn.Engine.Tests.UI;

/// <summary>An area the GUI claims lies over the interface: a press or the wheel there reaches no interface control under it.</summary>
public sealed class GuiOverInterfaceTests : IDisposable
{
    public void Dispose()
    {
        GuiPass.Reset();
        UISystem.Clear();
        EngineStatics.Reset();
    }

    /// <summary>Where the pointer is (pixels from the bottom left) and whether the control under the claim hears it.</summary>
    public static TheoryData<string, Vector2, bool> Points => new()
    {
        { "inside the claimed area", new Vector2(360, 640), false },
        { "beside it, still on the control", new Vector2(360 + 45, 640), true },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_press_and_the_wheel_in_a_claimed_area_reach_no_interface_control(string name, Vector2 at, bool heard)
    {
        using var ui = new UIFixture();
        var control = new Listening();
        UIFixture.Box(ui.Root, "list", Vector2.Zero, new Vector2(100, 100), control);
        var backend = new HeadlessBackend();
        var loop = new FrameLoop(backend);
        // A GUI window over the middle of the control: 60 × 60 pixels round the screen's centre.
        var window = new Claiming(new GuiRect(330, 610, 60, 60));
        GuiPass.Register(window);
        backend.Script.MousePosition = at;
        loop.Step();
        backend.Script.Scroll(new Vector2(0, 1));
        loop.Step();
        backend.Script.PressMouse(0);
        backend.Script.ReleaseMouse(0);
        loop.Step();
        loop.Step();
        Assert.True(heard == (control.Scrolls == 1), name + ": " + control.Scrolls + " scrolls");
        Assert.True(heard == (control.Clicks == 1), name + ": " + control.Clicks + " clicks");
        Assert.True(heard != GUI.OwnsPointer(at), name + ": the GUI's ownership");
    }

    private sealed class Listening : IUIHandler
    {
        public int Scrolls { get; private set; }

        public int Clicks { get; private set; }

        public bool HandlesScroll => true;

        public void OnScroll(PointerEventData data) => Scrolls++;

        public void OnPointerClick(PointerEventData data) => Clicks++;
    }

    private sealed class Claiming(GuiRect rect) : IGuiHandler
    {
        public void OnGui() => GUI.ClaimPointer(rect);
    }
}
