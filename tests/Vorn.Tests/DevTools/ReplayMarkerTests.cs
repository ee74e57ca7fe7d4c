using System.Numerics;
using Vorn.DevTools.Replay;
using Vorn.Engine.Gui;
using Vorn.Interaction.Input;
using Vorn.Tests.Control;
using Vorn.Tests.Flow;

namespace Vorn.Tests.DevTools;

/// <summary>The replay hook's markers, read as how much a GUI pass draws.</summary>
public sealed class ReplayMarkerTests
{
    [Fact]
    public void Live_input_never_shows_a_press_and_a_replayed_release_fades_over_thirty_passes()
    {
        using var game = new GameHarness(save: Saves.Playing());
        GuiPass.Reset();
        InputReplaySync.ClearTrail();
        InputReplaySync.EnsureExists();
        var events = new GuiEventQueue();
        try
        {
            InputManager.ResetToLiveInput();
            GuiPass.Process(events);
            Assert.Equal(0, GUI.DrawList.Count);

            var replay = new ScriptedInputSource { MousePosition = new Vector2(200, 300) };
            InputReplaySync.GizmoSource = replay;
            replay.SetHeld(0, true);
            GuiPass.Process(events);
            Assert.True(GUI.DrawList.Count > 0, "no press marker on replayed input");
            replay.EndFrame();
            replay.SetHeld(0, false);
            GuiPass.Process(events);
            replay.EndFrame();

            var fading = 0;
            for (var pass = 0; pass < 40; pass++)
            {
                GuiPass.Process(events);
                if (GUI.DrawList.Count > 0)
                {
                    fading++;
                }
            }
            Assert.Equal(InputReplaySync.upFadeFrames, fading);
        }
        finally
        {
            InputReplaySync.GizmoSource = null;
            GuiPass.Reset();
        }
    }

    [Fact]
    public void A_trail_of_one_point_draws_nothing_and_two_draw_a_band()
    {
        using var game = new GameHarness(save: Saves.Playing());
        GuiPass.Reset();
        InputReplaySync.ClearTrail();
        InputReplaySync.EnsureExists();
        InputManager.ResetToLiveInput();
        var events = new GuiEventQueue();
        try
        {
            InputReplaySync.AddTrailPoint(new Vector2(10, 10));
            GuiPass.Process(events);
            Assert.Equal(0, GUI.DrawList.Count);
            InputReplaySync.AddTrailPoint(new Vector2(60, 10));
            GuiPass.Process(events);
            Assert.Equal(1, GUI.DrawList.Count);
        }
        finally
        {
            InputReplaySync.ClearTrail();
            GuiPass.Reset();
        }
    }
}
