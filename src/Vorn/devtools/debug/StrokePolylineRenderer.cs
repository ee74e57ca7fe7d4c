using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;
using Vorn.Interaction.Input;

namespace Vorn.DevTools.Debug;

/// <summary>A fading trail behind one finger, drawn over the game.</summary>
public sealed partial class StrokePolylineRenderer : Component, IGuiHandler
{
    /// <summary>The most points a stroke keeps; a longer one drops its oldest.</summary>
    public const int MaxKeptPoints = 4096;

    private const float POS_EPS_SQR = 1e-8f;

    public int _maxStrokePoints = 25;
    public float pointLifetime = 1f;
    public float fadeDuration = 0.5f;
    public Color strokeColor = new(1, 1, 1, 0.25f);
    public float addPointMinSqrDelta = 4f;
    public bool followSpecificTouchId;
    public int requiredFingerId;
    public bool logState;

    private readonly List<StrokePoint> _stroke = new(256);
    private int _trackingFingerId = -1;
    private Vector2 _lastScreenPos;
    private bool _hasLastScreenPos;

    public int StrokeCount => _stroke.Count;

    public int TrackingFingerId => _trackingFingerId;

    protected override void OnEnable()
    {
        ClearState();
        GuiPass.Register(this);
        if (logState)
        {
            Log.Info("[Stroke] Enabled & initialized.");
        }
    }

    protected override void OnDisable()
    {
        ClearState();
        GuiPass.Unregister(this);
        if (logState)
        {
            Log.Info("[Stroke] Disabled & cleared.");
        }
    }

    /// <summary>Adds a point unless it repeats the last one or the pointer is under the undo line; the stroke stays bounded.</summary>
    public void AddStrokePoint(Vector2 screenPos)
    {
        if (_stroke.Count > 0 && Vector2.DistanceSquared(_stroke[^1].PosLocal, screenPos) < POS_EPS_SQR)
        {
            return;
        }
        if (Game.UIManager?.IsMousePointerUnderDemarcationLine(InputManager.mousePosition.Y) == true)
        {
            return;
        }
        _stroke.Add(new StrokePoint(screenPos, Time.GameTime));
        _lastScreenPos = screenPos;
        _hasLastScreenPos = true;
        if (_stroke.Count > MaxKeptPoints)
        {
            _stroke.RemoveRange(0, _stroke.Count - MaxKeptPoints);
        }
    }

    public void OnGui()
    {
        if (GUI.Current.Type != GuiEventType.Repaint)
        {
            return;
        }
        var now = Time.GameTime;
        var first = Math.Max(0, _stroke.Count - _maxStrokePoints);
        var havePrevious = false;
        var previous = Vector2.Zero;
        for (var i = first; i < _stroke.Count; i++)
        {
            var colour = ColourAt(now - _stroke[i].T);
            if (colour.A <= 0)
            {
                havePrevious = false;
                continue;
            }
            if (havePrevious)
            {
                Gizmos.ScreenGizmos.DrawLine(previous, _stroke[i].PosLocal, colour, 3);
            }
            previous = _stroke[i].PosLocal;
            havePrevious = true;
        }
    }

    /// <summary>The stroke colour for a point of the given age: full while young, fading to nothing after.</summary>
    public Color ColourAt(float age)
    {
        if (age > pointLifetime + fadeDuration)
        {
            return default;
        }
        if (age < pointLifetime || fadeDuration <= 0)
        {
            return strokeColor;
        }
        var f = Math.Clamp((age - pointLifetime) / fadeDuration, 0, 1);
        return new Color(strokeColor.R * (1 - f), strokeColor.G * (1 - f), strokeColor.B * (1 - f), strokeColor.A * (1 - f));
    }

    protected override void Update()
    {
        if (_trackingFingerId >= 0)
        {
            FollowTrackedFinger();
        }
        if (_trackingFingerId < 0 && InputManager.TouchCount > 0)
        {
            PickFinger();
        }
        if (followSpecificTouchId && _trackingFingerId < 0 && _stroke.Count > 0)
        {
            _stroke.Clear();
        }
    }

    private void AddIfMoved(Vector2 screenPos)
    {
        if (!_hasLastScreenPos || Vector2.DistanceSquared(_lastScreenPos, screenPos) >= addPointMinSqrDelta)
        {
            AddStrokePoint(screenPos);
        }
    }

    private void ClearState()
    {
        _trackingFingerId = -1;
        _stroke.Clear();
        _hasLastScreenPos = false;
    }
}
