/*
 * Turns slices one after another, with each turn's completion callback starting the next until
 * rotationsToDo reaches zero. StartRandomShuffleEffect prepares the run; PlayRandomRotation plays
 * one step, publishing the turn in the controller's rotation data before animating it. In reverse
 * mode the list of played turns serves as a stack from which later steps undo earlier ones.
 */
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Render.Seams;

namespace Vorn.Interaction.Render;

public sealed partial class CubeAnimator
{
    /// <summary>
    /// The flow hears of the finished turn first, because PlayRandomRotation then reads the live
    /// cube and overwrites the rotation data.
    /// </summary>
    private static readonly Action<CubeAnimator> s_turnDone = static a =>
    {
        RenderSeams.Flow.OnRotationComplete(RotationCompletion.None);
        a.PlayRandomRotation();
    };

    public int rotationsToDo;
    public readonly List<(Axis Axis, TileID Tiles)> shuffleRotations = new();
    public readonly List<TileID> tilesToRotate = new();
    private float _shuffleSpeed;
    private bool _shuffleReverseOnMidPoint;
    private ConfigCurve? _shuffleTimeScaleCurve;
    private float _shuffleMaxTimeScale;
    private int _shuffleTotalRotations;

    public bool IsShuffling { get; private set; }

    public void StartRandomShuffleEffectDefaultValues(bool reverseAtMidPoint, int shuffles) =>
        StartRandomShuffleEffect(shuffles, 2.5f, reverseAtMidPoint, null, 3);

    public void StartRandomShuffleEffectOnceDefaultValues() => StartRandomShuffleEffect(1, 7, false, null, 3);

    public void StartRandomShuffleEffect(int rotations, float speed, bool reverseOnMidPoint, ConfigCurve? timeScaleCurve, float maxTimeScale)
    {
        _shuffleSpeed = speed;
        _shuffleReverseOnMidPoint = reverseOnMidPoint;
        _shuffleTimeScaleCurve = timeScaleCurve;
        _shuffleMaxTimeScale = maxTimeScale;
        _shuffleTotalRotations = rotations;
        rotationsToDo = rotations;
        shuffleRotations.Clear();
        tilesToRotate.Clear();
        IsShuffling = true;
        // Tiles with a colour in the next level's starting cube are used first, taken from the end
        // of the list and so from the highest bit down; random tiles follow when they run out.
        var next = RenderSeams.Flow.NextLevelStartCube();
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var tile = (TileID)(1L << n);
            if (next.GetTileColor(tile) != TileColor.BLANK)
            {
                tilesToRotate.Add(tile);
            }
        }
        PlayRandomRotation();
    }

    private void PlayRandomRotation()
    {
        if (rotationsToDo <= 0)
        {
            IsShuffling = false;
            if (_shuffleTimeScaleCurve != null)
            {
                TimeUtils.ResetTimeScale(TimeUtils.TimeOwner.Runtime);
            }
            return;
        }
        Axis axis;
        TileID tiles;
        // Turns back once as many turns are stored as remain. With 4 rotations, two are new, then
        // the second and the first are undone. With 3, two are new and only the second is undone,
        // so the first stays.
        if (_shuffleReverseOnMidPoint && shuffleRotations.Count >= rotationsToDo && shuffleRotations.Count > 0)
        {
            var last = shuffleRotations[^1];
            shuffleRotations.RemoveAt(shuffleRotations.Count - 1);
            axis = last.Axis.ToOpposite();
            tiles = last.Tiles;
        }
        else
        {
            TileID tile;
            if (tilesToRotate.Count > 0)
            {
                tile = tilesToRotate[^1];
                tilesToRotate.RemoveAt(tilesToRotate.Count - 1);
            }
            else
            {
                tile = TileIDHelper.GetRandomTile();
            }
            var live = Game.CubeStruct;
            var direction = (Axis)GameRandom.Shared.Range(0, 4);
            axis = live.GetTileFace(tile).GetRotationAxis(direction);
            tiles = live.GetTileIDsOnAxis(tile, axis);
            shuffleRotations.Add((axis, tiles));
        }
        if (Game.Controller is { } controller)
        {
            controller.RotationData.FinalAxis = axis;
            controller.RotationData.FinalRotationTiles = tiles;
        }
        if (_shuffleTimeScaleCurve != null && _shuffleTotalRotations > 0)
        {
            // With 4 rotations progress is 0, 0.25, 0.5 and 0.75. The curve's value is clamped to
            // 0..1, so a value of 0.5 with a maximum of 3 gives a time scale of 2.
            var progress = (_shuffleTotalRotations - rotationsToDo) / (float)_shuffleTotalRotations;
            TimeUtils.SetTimeScale(1 + (_shuffleMaxTimeScale - 1) * Math.Clamp(_shuffleTimeScaleCurve.Evaluate(progress), 0, 1), TimeUtils.TimeOwner.Runtime);
        }
        float duration;
        Ease ease;
        // The last turn gets a long bounce and no camera kick. The shuffle speed shortens these
        // times: at 2.5, 5 seconds become 2, and 1 becomes 0.4.
        if (rotationsToDo == 1)
        {
            SuperResolution.Instance?.EnableRendering();
            (duration, ease) = (5, Ease.OutBounce);
        }
        else
        {
            RenderSeams.Camera.TOAngleOffsets(axis, 1, 0.5f, 0.1f, null, true);
            (duration, ease) = (1, Ease.InBack);
        }
        // Lowered before the turn starts, since its completion callback comes back to this method
        // and reads the counter.
        rotationsToDo--;
        Cubelets?.AnimateDelta(tiles, axis, 0, 1, duration, ease, false, -1, 0.25f)
            .SetTimeScale(_shuffleSpeed)
            .OnComplete(this, s_turnDone);
    }

    /// <summary>
    /// Does not kill a turn in flight; that turn's callback finds the counter at 0 and ends the
    /// chain.
    /// </summary>
    private void ResetShuffle()
    {
        IsShuffling = false;
        rotationsToDo = 0;
        shuffleRotations.Clear();
        tilesToRotate.Clear();
    }
}
