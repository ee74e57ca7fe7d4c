/*
 * Connects a replay driver to the game and draws its input over the screen. The driver subscribes
 * to OnGameUpdate, raised from LateUpdate, and shares its state through static properties that
 * GameStatics can reset. On each repaint OnGui draws the trail, then markers read from GizmoSource
 * or, without one, from the input service's source. Release markers shrink over later repaints
 * using a counter and position kept on the single instance.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Interaction.Input;

namespace Vorn.DevTools.Replay;

/// <summary>
/// The game's side of a gesture replay: an event once per frame after every per-frame step for a driver
/// to step its input, the driver's flags, and markers over the screen for presses, releases and the pointer trail.
/// </summary>
public sealed partial class InputReplaySync : Component, IGuiHandler
{
    /// <summary>
    /// Counted in repaints that draw the shrinking marker, not in seconds.
    /// </summary>
    public const int upFadeFrames = 30;
    private const int CircleSize = 60;
    private const int DotSize = 20;

    private static Texture2D? _circleTexture;
    private static Texture2D? _circleTextureBlue;
    private static Texture2D? _dotTexture;
    private static Texture2D? _upTexture;
    private static Texture2D? _upTextureBlue;
    private static InputReplaySync? _instance;

    private int _upFadeCounter;
    private Vector2 _lastMousePos;

    /// <summary>Raised once per frame after every per-frame step.</summary>
    public static event Action? OnGameUpdate;

    private const bool DefaultShowInputGizmos = true;

    /// <summary>
    /// Registers a callback that puts the driver's flags and source back to their defaults. The
    /// cached textures and the trail are not part of it. A new static property that must not
    /// outlive a reset belongs in this list.
    /// </summary>
    static InputReplaySync() => GameStatics.Register(static () =>
    {
        AdvanceFrame = false;
        CurrentReplayFrame = 0;
        IsReplaying = false;
        ShowInputGizmos = DefaultShowInputGizmos;
        GizmoSource = null;
    });

    public static InputReplaySync? Instance => _instance;

    public static bool AdvanceFrame { get; set; }

    public static int CurrentReplayFrame { get; set; }

    public static bool IsReplaying { get; set; }

    public static bool ShowInputGizmos { get; set; } = DefaultShowInputGizmos;

    public static IInputSource? GizmoSource { get; set; }

    /// <summary>Makes the hook on a hidden object unless one is registered.</summary>
    public static InputReplaySync EnsureExists()
    {
        if (_instance is { IsDestroyed: false } living)
        {
            return living;
        }
        var gameObject = new GameObject("InputReplaySync") { IsHidden = true };
        return gameObject.AddComponent<InputReplaySync>();
    }

    public void OnGui()
    {
        // Other GUI events are skipped because the fade counter steps down once per drawing pass;
        // handling them too would use up the fade faster than one step per repaint.
        if (!ShowInputGizmos || GUI.Current.Type != GuiEventType.Repaint)
        {
            return;
        }
        DrawTrail();
        var source = GizmoSource ?? InputManager.Source;
        var height = GUI.ScreenSize.Y;
        // The player's own live input gets no press markers. Only a fade left over from a replay
        // is finished, with a squared scale: at counter 15 of 30 it is 0.5 * 0.5 = 0.25, so the
        // 60-pixel circle is drawn 15 wide. The texture is checked for null because this path runs
        // before MakeTextures.
        if (GizmoSource == null && source is LiveInputSource)
        {
            if (_upFadeCounter > 0 && _upTexture != null)
            {
                var s = (float)_upFadeCounter / upFadeFrames;
                DrawCircleScaled(_lastMousePos, _upTexture, s * s);
                _upFadeCounter--;
            }
            return;
        }
        // Must run before the drawing below, which relies on all five textures being set.
        MakeTextures();
        if (source.TouchCount > 0)
        {
            for (var i = 0; i < source.TouchCount; i++)
            {
                var touch = source.GetTouch(i);
                // Input positions count up from the bottom and GUI positions down from the top, so
                // y is flipped: 100 on a screen 1080 high becomes 980.
                var position = new Vector2(touch.Position.X, height - touch.Position.Y);
                if (touch.Phase is PointerPhase.Ended or PointerPhase.Canceled)
                {
                    DrawCircle(position, i == 0 ? _upTexture! : _upTextureBlue!);
                    // Each touch overwrites the counter and the last position, so with several
                    // touches the one with the highest index decides whether and where a marker
                    // fades afterwards.
                    _upFadeCounter = upFadeFrames;
                }
                else
                {
                    DrawCircle(position, i == 0 ? _circleTexture! : _circleTextureBlue!);
                    DrawCircle(position, _dotTexture!);
                    _upFadeCounter = 0;
                }
                _lastMousePos = position;
            }
            // While there are touches the mouse is ignored, so a source reporting both does not
            // get two sets of markers.
            return;
        }
        _lastMousePos = new Vector2(source.MousePosition.X, height - source.MousePosition.Y);
        // Press is tested before release, so a frame that reports both down and up shows the press
        // marker and starts no fade.
        if (source.GetMouseButton(0) || source.GetMouseButtonDown(0))
        {
            DrawCircle(_lastMousePos, _circleTexture!);
            DrawCircle(_lastMousePos, _dotTexture!);
            _upFadeCounter = 0;
        }
        else if (source.GetMouseButtonUp(0))
        {
            DrawCircle(_lastMousePos, _upTexture!);
            _upFadeCounter = upFadeFrames;
        }
        else if (_upFadeCounter > 0)
        {
            // Here the scale is linear: the first repaint after the release draws at 30/30, the
            // last at 1/30, and a counter of 15 gives a circle 30 pixels wide. It follows the
            // current pointer position.
            DrawCircleScaled(_lastMousePos, _upTexture!, (float)_upFadeCounter / upFadeFrames);
            _upFadeCounter--;
        }
    }

    protected override void Awake()
    {
        // A second component destroys its own object and returns before touching the shared field,
        // so the first one stays registered.
        if (_instance is { IsDestroyed: false } other && other != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        SceneManager.DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable() => GuiPass.Register(this);

    protected override void OnDisable() => GuiPass.Unregister(this);

    protected override void OnDestroy()
    {
        // A duplicate being destroyed is not the registered instance and must leave the field
        // alone.
        if (_instance == this)
        {
            _instance = null;
        }
    }

    protected override void LateUpdate() => OnGameUpdate?.Invoke();

    /// <summary>The texture as a square of its own width centred on a GUI point (origin top-left).</summary>
    public static void DrawCircle(Vector2 center, Texture2D tex) => DrawCircleScaled(center, tex, 1);

    /// <summary>The texture as a square of its width times <paramref name="scale"/>, centred on a GUI point.</summary>
    public static void DrawCircleScaled(Vector2 center, Texture2D tex, float scale)
    {
        // Half the side is subtracted to centre the square: a 60-pixel texture at scale 0.5 around
        // (100, 100) covers 85 to 115 on both axes.
        var side = tex.Width * scale;
        GUI.DrawTexture(new GuiRect(center.X - side / 2, center.Y - side / 2, side, side), tex);
    }

    /// <summary>
    /// A size × size disc in the colour whose alpha falls from the colour's at the centre to half of it at
    /// the rim; transparent outside.
    /// </summary>
    public static Texture2D CreateCircleTexture(int size, Color color)
    {
        var texture = new Texture2D(size, size);
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Squared distance avoids a square root, and makes alpha fall slowly near the
                // centre and faster towards the rim. For size 60 and alpha 0.5, r * r is 900: the
                // centre keeps 0.5, a distance of 15 gives 0.5 * 0.875 = 0.4375, and the rim at 30
                // gives 0.25.
                var d2 = (y - r) * (y - r) + (x - r) * (x - r);
                texture.SetPixel(x, y, d2 <= r * r
                    ? new Color(color.R, color.G, color.B, color.A * Math.Clamp(1 - 0.5f * d2 / (r * r), 0, 1))
                    : Color.Clear);
            }
        }
        texture.Apply();
        return texture;
    }

    private static void MakeTextures()
    {
        // Each texture is built on first need and then kept in a static field, so the per-pixel
        // loops do not run on each repaint.
        _circleTexture ??= CreateCircleTexture(CircleSize, new Color(1, 0.3f, 0.3f, 0.5f));
        _circleTextureBlue ??= CreateCircleTexture(CircleSize, new Color(0.3f, 0.5f, 1, 0.5f));
        _dotTexture ??= CreateCircleTexture(DotSize, new Color(1, 1, 0, 0.8f));
        _upTexture ??= CreateCircleTexture(CircleSize, new Color(1, 0.6f, 0.6f, 0.8f));
        _upTextureBlue ??= CreateCircleTexture(CircleSize, new Color(0.6f, 0.8f, 1, 0.8f));
    }
}
