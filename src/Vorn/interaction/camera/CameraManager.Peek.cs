/*
 * Lets a mouse drag that starts off the cube's tiles lean the view a little, and passes finished
 * swipes on as quarter turns. A press saves the target angles, holding adds a damped offset to
 * them, and release eases that offset back to zero. Both kinds of input work through the target
 * angles, which UpdateCameraTransform later turns into a pose.
 */
using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;

namespace Vorn.Interaction.Camera;

public sealed partial class CameraManager
{
    /// <summary>
    /// Taken off after the sensitivity is applied, so at 0.1 the first 50 units of mouse travel do
    /// nothing.
    /// </summary>
    private const float PeekDeadZone = 5;

    private bool _isPeeking;
    private float _peekSensitivityX = 0.1f;
    private float _peekSensitivityY = 0.1f;
    private float _peekFalloffX = 0.1f;
    private float _peekFalloffY = 0.1f;
    private Vector2 _peekStartMousePos;
    private float _originalTargetX;
    private float _originalTargetY;
    private Vector2 _peekOffset;

    /// <summary>sign(v) · max(|v| − minDelta, 0)^exponent.</summary>
    public static float ApplyRubberBanding(float value, float exponent, float minDelta) =>
        MathF.Sign(value) * MathF.Pow(MathF.Max(MathF.Abs(value) - minDelta, 0), exponent);

    /// <summary>Only a final swipe turns the camera, and only while the game is interactive and swipe turns are on.</summary>
    public void OnSwipe(Axis direction, bool earlyDetection)
    {
        if (!earlyDetection && InteractionHost.Current.IsInteractive && InputEnabled && InputMode == CameraInputMode.Swipe)
        {
            this.TORotate(direction, 0.25f);
        }
    }

    private void UpdatePeek()
    {
        if (InputMode != CameraInputMode.Peek || !InputEnabled || !InteractionHost.Current.IsInteractive)
        {
            return;
        }
        // A press on a tile is left alone, so a peek does not compete with turning the cube.
        if (InputManager.MouseDown && InputManager.castTileMouseOver == TileID.NONE)
        {
            _isPeeking = true;
            _peekStartMousePos = InputManager.mousePosition;
            _originalTargetX = _targetXAngle;
            _originalTargetY = _targetYAngle;
            _peekOffset = Vector2.Zero;
        }
        if (InputManager.MouseHeld && _isPeeking)
        {
            var moved = InputManager.mousePosition - _peekStartMousePos;
            var u = -moved.Y * _peekSensitivityX;
            var w = moved.X * _peekSensitivityY;
            // The small exponent flattens long drags: 150 units across give 15, less 5 is 10, and
            // 10^0.1 is about 1.26 degrees.
            _peekOffset = new Vector2(ApplyRubberBanding(u, _peekFalloffX, PeekDeadZone), ApplyRubberBanding(w, _peekFalloffY, PeekDeadZone));
            ApplyPeek();
        }
        if (InputManager.MouseUp && _isPeeking)
        {
            _isPeeking = false;
            // ApplyPeek has to run on each update, since the tween changes only the offset and not
            // the angles.
            Tweens.To(this, static m => m._peekOffset, static (m, v) => m._peekOffset = v, Vector2.Zero, 0.3f)
                .SetEase(Ease.OutQuart)
                .OnUpdate(this, static m => m.ApplyPeek());
        }
    }

    private void ApplyPeek()
    {
        // The components cross over: X comes from vertical travel and moves the Y angle.
        _targetXAngle = _originalTargetX + _peekOffset.Y;
        _targetYAngle = _originalTargetY + _peekOffset.X;
    }
}
