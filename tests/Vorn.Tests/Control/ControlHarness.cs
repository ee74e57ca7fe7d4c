/*
 * Builds a small scene around a real CubeController and plays the part of the game flow for tests.
 * A test scripts its input through Press, DragTo and Release, which advance the clock through
 * Step. Step runs a frame in a fixed order and ends in Dispatch, which acts on Host.GameState and
 * adds the record of a finished gesture to Outcomes. Clock, host, input and cube are reached
 * through statics, so the constructor resets these before it builds anything, and Dispose resets
 * them again.
 */
using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Platform;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Testing;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Camera;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;

namespace Vorn.Tests.Control;

/// <summary>
/// A headless cube under the default orbit camera, driven frame by frame like the game flow drives it:
/// scripted pointer, keys and game side, a manual clock, the real input service, controller and animator.
/// </summary>
internal sealed class ControlHarness : IDisposable
{
    /// <summary>
    /// A power of two, which a float holds exactly, so adding up frames brings no rounding error:
    /// 16 frames are exactly 0.25 s.
    /// </summary>
    public const float Frame = 1 / 64f;

    public ControlHarness()
    {
        EngineStatics.Reset();
        GameStatics.Reset();
        Screen.Set(720, 1280, 160);
        Time.Reset(new ManualClock());
        CC = new GameObject("CC").AddComponent<CC>();
        Game.CC = CC;
        Camera = new GameObject("main camera").AddComponent<Camera>();
        CC.mainCamera = Camera;
        Host = new ScriptedHost();
        InteractionHost.Current = Host;
        Host.Cubelets = Cubelets;
        CameraManager = new GameObject("camera").AddComponent<CameraManager>();
        CameraManager.Init();
        CameraManager.UpdateCameraTransform(true);
        Paint();
        InputManager.Source = Source;
        RawInput.Current = Raw;
        Input = new GameObject("input").AddComponent<InputManager>();
        Controller = new GameObject("controller").AddComponent<CubeController>();
        Controller.Init();
    }

    public CC CC { get; }

    public Camera Camera { get; }

    public CameraManager CameraManager { get; }

    public ScriptedHost Host { get; }

    public ScriptedInputSource Source { get; } = new();

    public ScriptedRawInput Raw { get; } = new();

    public NoCubeletTransforms Cubelets { get; } = new();

    public InputManager Input { get; }

    public CubeController Controller { get; }

    public List<RotationStruct> Outcomes { get; } = new();

    /// <summary>
    /// The latest finished gesture; the index throws as long as no gesture has ended.
    /// </summary>
    public RotationStruct Outcome => Outcomes[^1];

    public GeneralConfig Config => CC.Config;

    /// <summary>Every tile of the cube coloured, so that every move turns a coloured tile.</summary>
    public static void Paint()
    {
        var live = Game.CubeStruct;
        live.Empty();
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            // A tile is one bit of TileID, and five colours repeat over the bits: tile 7 gets
            // COLOR1 + 2.
            live.SetTileColor((TileID)(1L << n), TileColor.COLOR1 + n % 5);
        }
        live.CacheFaceTiles();
    }

    public Vector2 TileScreen(Axis face, int x, int y)
    {
        var p = Camera.WorldToScreenPoint(CubeSpaceHelper.CoordsToWorldSpace(face, new Vector2Int(x, y), true, true));
        return new Vector2(p.X, p.Y);
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public TileID TileAt(Axis face, int x, int y) => Game.CubeStruct.GetTileIDFromCoordsAndFace(new Vector2Int(x, y), face);

    /// <summary>One frame: clock, tweens, input service, then the game flow's dispatch on its state.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The order matters: clock, tweens and input are brought up to date before Dispatch
            // reads them, and the sources close their frame last, so that a press made for this
            // frame is still there when the controller looks.
            Time.BeginFrame(Frame);
            TweenManager.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
            Input.ProcessFrame();
            Dispatch();
            Source.EndFrame();
            Raw.EndFrame();
        }
    }

    public void Press(Vector2 at)
    {
        Source.MousePosition = at;
        Source.SetHeld(0, true);
        Step();
    }

    /// <summary>Moves the held pointer in a straight line to <paramref name="to"/> over <paramref name="frames"/> frames.</summary>
    public void DragTo(Vector2 to, int frames)
    {
        // Taken once, so that the steps are even: 60 pixels over 20 frames move 3 pixels a frame,
        // and the last step lands on the target.
        var from = Source.MousePosition;
        for (var i = 1; i <= frames; i++)
        {
            Source.MousePosition = Vector2.Lerp(from, to, i / (float)frames);
            Step();
        }
    }

    public void Release()
    {
        Source.SetHeld(0, false);
        Step();
    }

    /// <summary>Runs frames until the rotation animation has handed control back.</summary>
    public void Settle(int maxFrames = 200)
    {
        // Gives up without an error after maxFrames (200 frames are 3.125 s of clock time), so a
        // caller that depends on the end has to assert it.
        for (var i = 0; i < maxFrames && Host.GameState != GameState.GAMEPLAY; i++)
        {
            Step();
        }
    }

    public void Dispose()
    {
        EngineStatics.Reset();
        GameStatics.Reset();
    }

    private void Dispatch()
    {
        switch (Host.GameState)
        {
            case GameState.GAMEPLAY:
                // A press found here just changes the state; ControlLoop first runs in the next
                // frame.
                if (Controller.CheckLoop() != TileID.NONE)
                {
                    Host.GameState = GameState.CONTROL_LOOP;
                }
                break;
            case GameState.CONTROL_LOOP:
                Controller.ControlLoop();
                if (Controller.ControlInterrupt())
                {
                    // Set before the animation starts, because a cancelled tap hands control back
                    // within this same frame. Set afterwards, it would overwrite GAMEPLAY and no
                    // later gesture could start.
                    Host.GameState = GameState.ROTATION_ANIMATION;
                    Outcomes.Add(Controller.Cleanup());
                    Controller.PerformRotationAnimation();
                }
                break;
        }
    }
}
