/*
 * Turns the stroke into a fixed number of polyline slots. UpdateVisual fills the frame arrays,
 * pads what is left, then compares them with the _last arrays, which hold what the polyline was
 * last given.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Timing;

namespace Vorn.DevTools.Debug;

// The newest points that have not faded out go to the polyline; only the points that changed are sent.
public sealed partial class StrokePolylineRenderer
{
    private void UpdateVisual()
    {
        var now = Time.GameTime;
        var written = 0;
        // With 40 points and a limit of 25 this starts at index 15, leaving out the oldest.
        var first = Math.Max(0, _stroke.Count - _maxStrokePoints);
        for (var i = first; i < _stroke.Count && written < _framePos.Length; i++)
        {
            var age = now - _stroke[i].T;
            if (age > pointLifetime + fadeDuration)
            {
                continue;
            }
            _framePos[written] = _stroke[i].PosLocal;
            _frameCol[written] = ColourAt(age);
            written++;
        }
        // Spare slots collapse onto the last visible point in a clear colour, so no segment runs
        // off to the origin.
        var tail = written > 0 ? _framePos[written - 1] : Vector3.Zero;
        for (var i = written; i < _framePos.Length; i++)
        {
            _framePos[i] = tail;
            _frameCol[i] = Color.Clear;
        }
        for (var i = 0; i < _framePos.Length; i++)
        {
            if (Vector3.DistanceSquared(_framePos[i], _lastPos[i]) >= POS_EPS_SQR || !Close(_frameCol[i], _lastCol[i]))
            {
                Polyline!.SetPoint(i, _framePos[i], _frameCol[i]);
                // Remembered on sending alone, so slow drift adds up until it passes the
                // threshold.
                _lastPos[i] = _framePos[i];
                _lastCol[i] = _frameCol[i];
            }
        }
    }

    private static bool Close(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < COL_EPS && MathF.Abs(a.G - b.G) < COL_EPS && MathF.Abs(a.B - b.B) < COL_EPS && MathF.Abs(a.A - b.A) < COL_EPS;
}
