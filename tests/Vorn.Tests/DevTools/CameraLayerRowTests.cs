using System.Numerics;
using System.Text;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.DevTools.Debug;
using Vorn.Engine.Gui;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Interaction.Camera;

namespace Vorn.Tests.DevTools;

/// <summary>The debug controls' "UI" camera-layer row in the open panel, over the two cameras the game builds.</summary>
public sealed class CameraLayerRowTests
{
    /// <summary>Name, whether the UI camera shows the UI layer at the start, and what the row reads then.</summary>
    public static TheoryData<string, bool> Starts => new()
    {
        { "as the game starts, the display showing", true },
        { "the UI layer hidden from the UI camera", false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_UI_row_reads_and_switches_the_UI_cameras_layer_and_leaves_the_main_camera_alone(string name, bool shown)
    {
        using var h = new PanelHarness();
        var (main, ui, manager) = Cameras();
        var uiBit = manager.GetMask(CameraLayer.UI);
        if (!shown)
        {
            ui.CullingMask &= ~uiBit;
        }
        var mainMask = main.CullingMask;
        var otherBits = ui.CullingMask & ~uiBit;
        new GameObject("DebugControls").AddComponent<DebugControls>();
        h.Window.SearchQuery = "UI";
        h.Frames(2);

        Assert.True(Reading(h) == (shown ? "ON" : "OFF"), name + ": the row reads " + Reading(h));
        for (var click = 1; click <= 2; click++)
        {
            var expected = shown ^ (click % 2 == 1);
            h.Click(ToggleCentre(h));
            h.Frames();
            Assert.True(Reading(h) == (expected ? "ON" : "OFF"), name + ", click " + click + ": the row reads " + Reading(h));
            Assert.True((ui.CullingMask & uiBit) == (expected ? uiBit : 0), name + ", click " + click + ": UI camera mask " + ui.CullingMask);
            Assert.True((ui.CullingMask & ~uiBit) == otherBits, name + ", click " + click + ": other UI camera layers changed");
            Assert.True(main.CullingMask == mainMask, name + ", click " + click + ": main camera mask " + main.CullingMask);
        }
    }

    /// <summary>The main and UI cameras with the masks the game gives them, and the camera manager over them.</summary>
    private static (Camera Main, Camera UI, CameraManager Manager) Cameras()
    {
        var cc = new GameObject("CC").AddComponent<CC>();
        Game.CC = cc;
        var main = new GameObject("Main Camera") { Layer = RenderLayers.UI }.AddComponent<Camera>();
        main.CullingMask = RenderLayers.MainCameraMask;
        var ui = new GameObject("UI Camera") { Layer = RenderLayers.UI }.AddComponent<Camera>();
        ui.CullingMask = RenderLayers.UICameraMask;
        ui.Depth = 1;
        cc.mainCamera = main;
        cc.uiCamera = ui;
        var manager = new GameObject("CameraManager").AddComponent<CameraManager>();
        manager.Init();
        return (main, ui, manager);
    }

    /// <summary>The toggle's caption on the "UI" row: "ON" or "OFF".</summary>
    private static string Reading(PanelHarness h) => Caption(h).Text;

    private static Vector2 ToggleCentre(PanelHarness h)
    {
        var rect = Caption(h).Rect;
        return new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }

    /// <summary>The "ON" or "OFF" drawn on the line of the row's label "UI".</summary>
    private static (string Text, GuiRect Rect) Caption(PanelHarness h)
    {
        var texts = new List<(string Text, GuiRect Rect)>();
        for (var i = 0; i < GUI.DrawList.Count; i++)
        {
            var command = GUI.DrawList[i];
            if (command.Kind == GuiDrawKind.Text)
            {
                var text = new StringBuilder();
                for (var g = command.First; g < command.First + command.Count; g++)
                {
                    text.Append(char.ConvertFromUtf32(GUI.DrawList.Glyphs[g].Codepoint));
                }
                texts.Add((text.ToString(), command.Rect));
            }
        }
        // The toolbar above the rows shows the search text and its own "ON"; the row is the last "UI".
        var label = texts.FindLast(t => t.Text == "UI");
        Assert.True(label.Text == "UI", "the row's label is not drawn");
        var caption = texts.Find(t => t.Text is "ON" or "OFF" && MathF.Abs(t.Rect.Y + t.Rect.Height / 2 - (label.Rect.Y + label.Rect.Height / 2)) < h.Ss.lineHeight / 2);
        Assert.True(caption.Text != null, "no toggle caption on the row");
        return caption;
    }
}
