/*
 * Draws one line of live text over the game, with info choosing which value it follows. Update
 * calls ReadOut, which compares the value with the one last shown and rewrites text only on a
 * change, and OnGui draws whatever text holds. The label is registered with GuiPass only while
 * enabled, so a disabled one is not drawn. DebugReadouts creates a column of these labels, sets
 * info and Position on each, and switches them together.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Gui;
using Vorn.Engine.Input;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;
using Vorn.Interaction.Render;

namespace Vorn.DevTools.Debug;

/// <summary>A label over the game showing one live value; it is rewritten only when that value changes. F2 flips its alpha.</summary>
public sealed class DebugText : Component, IGuiHandler
{
    /// <summary>Flips the labels between their own alpha and opaque; F1 is the panel's.</summary>
    public const KeyCode AlphaKey = KeyCode.F2;

    /// <summary>
    /// NONE is the initial choice and has no case in ReadOut, so such a label keeps its empty text
    /// and draws nothing.
    /// </summary>
    public enum Info
    {
        FPS = 0,
        LEVEL_INFO = 1,
        GAME_STATE = 2,
        RENDER_MODE = 3,
        PLAYER_ID = 4,
        SESSION_ID = 5,
        CONTROLLER_MODE = 6,
        NONE = 7,
    }

    /// <summary>
    /// Indexed by the numeric value of GameState, so the order must follow that enum. Slot 0 and
    /// values past the end read as UNKNOWN.
    /// </summary>
    private static readonly string[] s_stateNames =
        ["UNKNOWN", "GAMEPLAY", "CONTROL_LOOP", "ROTATION_ANIMATION", "VICTORY", "MENU", "TUTORIAL", "VICTORY_ANIMATION", "BACK_FACE_AUTO_UNDO"];

    private GuiStyle? _style;
    public string text = "";
    public Info info = Info.NONE;
    public int frameCount;
    public float elapsedTime;
    public double frameRate;

    /// <summary>Where the label's top-left corner sits, in GUI pixels.</summary>
    public Vector2 Position;

    public Color LabelColor = new(0.15f, 0.15f, 0.2f, 0.6f);

    /// <summary>
    /// The first text appears once the state differs from this starting value.
    /// </summary>
    private GameState _lastGameState = GameState.WELCOME;
    private int _lastLevelCollection = -1;
    private int _lastAbsoluteLevel = -1;
    private int _lastMsaa = -1;
    private bool _lastIsActive;
    private bool _lastIsBlendWarmup;
    private bool _lastIsFrameBlending;
    private string _lastUserId = "";
    private string _lastSessionId = "";
    /// <summary>
    /// Real readings are 0 or 1, so -1 makes the first one count as a change and get written.
    /// </summary>
    private int _lastPointerless = -1;
    private float _initialAlphaValue;

    public void SetEnabled(bool enabled) => Enabled = enabled;

    public void OnGui()
    {
        if (text.Length == 0)
        {
            return;
        }
        // The style is made on the first draw and kept, but its colour is set at each draw because
        // the alpha key can change LabelColor at any time.
        _style ??= new GuiStyle(GUI.Skin.Label) { FontSize = 16 };
        _style.Normal.TextColor = LabelColor;
        GUI.Label(new GuiRect(Position.X, Position.Y, 400, 24), text, _style);
    }

    /// <summary>
    /// Remembers the alpha the label starts with, which is the value the key returns to. A later
    /// change to LabelColor does not move it.
    /// </summary>
    protected override void Awake() => _initialAlphaValue = LabelColor.A;

    protected override void OnEnable() => GuiPass.Register(this);

    protected override void OnDisable() => GuiPass.Unregister(this);

    protected override void Update()
    {
        ReadOut();
        if (GuiUtility.KeyboardIsFree && EngineInput.GetKeyDown(AlphaKey))
        {
            // A press takes the default 0.6 to 1, and the next takes 1 back to 0.6. The comparison
            // allows a small tolerance because the values are floats.
            var alpha = MathF.Abs(LabelColor.A - _initialAlphaValue) < 1e-6f ? 1 : _initialAlphaValue;
            LabelColor = LabelColor with { A = alpha };
        }
    }

    private void ReadOut()
    {
        switch (info)
        {
            case Info.FPS:
                frameCount++;
                // Unscaled time keeps the rate true to real time when the panel slows or speeds up
                // the game.
                elapsedTime += Time.UnscaledDeltaTime;
                // Averages over a little more than half a second, then starts afresh. For example,
                // 31 frames in 0.52 s give 59.6, and the cast below cuts that to 59. The time
                // scale in the text is refreshed only at these moments too.
                if (elapsedTime > 0.5f)
                {
                    frameRate = Math.Round(frameCount / (double)elapsedTime, 1, MidpointRounding.AwayFromZero);
                    frameCount = 0;
                    elapsedTime = 0;
                    text = string.Format(CultureInfo.InvariantCulture, "FPS: {0} TIME: {1}", (int)frameRate, Time.TimeScale);
                }
                break;
            case Info.LEVEL_INFO:
                var collection = LevelManager.GetLevelCollectionNumber();
                var level = LevelManager.GetAbsoluteLevelNumber();
                if (collection != _lastLevelCollection || level != _lastAbsoluteLevel)
                {
                    _lastLevelCollection = collection;
                    _lastAbsoluteLevel = level;
                    text = string.Format(CultureInfo.InvariantCulture, "CH: {0}, LVL: {1}", collection, level);
                }
                break;
            case Info.GAME_STATE:
                if (Game.GameState != _lastGameState)
                {
                    _lastGameState = Game.GameState;
                    var index = (int)_lastGameState;
                    text = index >= 1 && index < s_stateNames.Length ? s_stateNames[index] : "UNKNOWN";
                }
                break;
            case Info.RENDER_MODE:
                ReadRenderMode();
                break;
            case Info.PLAYER_ID:
                ReadId(Recording.GestureServer.UserId, ref _lastUserId, "UID: ");
                break;
            case Info.SESSION_ID:
                ReadId(Recording.GestureServer.SessionId, ref _lastSessionId, "SID: ");
                break;
            case Info.CONTROLLER_MODE:
                // Without a controller this counts as 0, so the label reads POINTER.
                var pointerless = Game.Controller?.IsPointerless == true ? 1 : 0;
                if (pointerless != _lastPointerless)
                {
                    _lastPointerless = pointerless;
                    text = pointerless == 1 ? "POINTERLESS" : "POINTER";
                }
                break;
        }
    }

    private void ReadRenderMode()
    {
        var sr = SuperResolution.Instance;
        if (sr == null)
        {
            text = "SR: N/A";
            return;
        }
        var msaa = SuperResolution.MultisamplingLevel;
        // All four values feed the text, so all four must match before the rewrite is skipped. A
        // value added to the text needs its own cached field here.
        if (msaa == _lastMsaa && sr.IsActive == _lastIsActive && sr.IsFrameBlending == _lastIsFrameBlending && sr.IsBlendWarmup == _lastIsBlendWarmup)
        {
            return;
        }
        (_lastMsaa, _lastIsActive, _lastIsFrameBlending, _lastIsBlendWarmup) = (msaa, sr.IsActive, sr.IsFrameBlending, sr.IsBlendWarmup);
        // The order sets precedence when several flags are on: active wins over warm-up, and
        // warm-up over blending. An active instance at level 4 reads "SSAA - MSAA X4".
        var mode = sr.IsActive ? "SSAA" : sr.IsBlendWarmup ? "Pre-Blend" : sr.IsFrameBlending ? "Blend" : "Normal";
        text = mode + " - MSAA X" + (msaa is 0 or 2 or 4 or 8 ? msaa.ToString(CultureInfo.InvariantCulture) : "Unknown");
    }

    /// <summary>
    /// The caller passes its own cache field by reference, so the user and session ids are tracked
    /// separately.
    /// </summary>
    private void ReadId(string id, ref string last, string prefix)
    {
        // The length test matters on the first call: the cache starts empty, so an empty id would
        // look unchanged and leave the label blank. Instead it is written as "SID: null".
        if (id == last && text.Length > 0)
        {
            return;
        }
        last = id;
        text = prefix + (id.Length == 0 ? "null" : id);
    }
}
