/*
 * Holds the pieces of a cubelet's pose and composes them on demand. The property setters store a
 * value and raise the shared _transformNeedsUpdate flag; UpdateTransform then does the work once,
 * however many setters ran, and clears the flag. While a slice turns, Rotation carries the live
 * part, and CacheRotation commits it according to CachingType and resets it to identity. Face
 * re-bases the stored position when the cubelet moves between faces. Init gathers the tile
 * graphics below the cubelet and doesn't touch the pose.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;

namespace Vorn.Interaction.Render;

/// <summary>
/// Composes one cubelet's pose from its home position, live slice rotation, committed turns and the
/// touch offsets, and writes it to the transform only when one of them changed.
/// </summary>
public sealed class CubeletTransform : BaseBehaviour
{
    public enum ParentType
    {
        WORLD = 0,
        LOCAL = 1,
    }

    public enum RotationCachingType
    {
        FORCE_FACE_ORIENTATION = 0,
        PREVIOUS_ROTATION = 1,
        NONE = 2,
    }

    public bool ApplyRotationToPosition;
    public TileID TileID = TileID.NONE;
    private bool _transformNeedsUpdate;
    public TileGraphics[] TileGraphics = [];
    private Axis _face = Axis.Right;
    private Axis _previousFace = Axis.NONE;
    private ParentType _transformParentType = ParentType.WORLD;
    private ParentType _rotationParentType = ParentType.WORLD;
    private Vector3 _worldPosition;
    private Vector3 _worldSpaceOffset;
    private Quaternion _rotation = Quaternion.Identity;
    private Quaternion _rotationOffset = Quaternion.Identity;
    /// <summary>
    /// Plain field: assigning it doesn't raise the update flag, so a new value shows only once a
    /// property setter or CacheRotation has raised it.
    /// </summary>
    public Quaternion CachedRotation = Quaternion.Identity;
    public RotationCachingType CachingType = RotationCachingType.FORCE_FACE_ORIENTATION;

    public Quaternion Rotation { get => _rotation; set { _rotation = value; _transformNeedsUpdate = true; } }

    public Quaternion RotationOffset { get => _rotationOffset; set { _rotationOffset = value; _transformNeedsUpdate = true; } }

    public Vector3 WorldPosition { get => _worldPosition; set { _worldPosition = value; _transformNeedsUpdate = true; } }

    public Vector3 WorldSpaceOffset { get => _worldSpaceOffset; set { _worldSpaceOffset = value; _transformNeedsUpdate = true; } }

    public bool NeedsUpdate => _transformNeedsUpdate;

    /// <summary>
    /// Converts on each access; only the world position is stored. With no face the value passes
    /// through unconverted, and writing goes through WorldPosition so that the flag is raised.
    /// </summary>
    public Vector3 FaceSpacePosition
    {
        get => _face == Axis.NONE ? _worldPosition : CubeSpaceHelper.WorldToFaceSpace(_face, _worldPosition);
        set => WorldPosition = _face == Axis.NONE ? value : CubeSpaceHelper.FaceToWorldSpace(_face, value);
    }

    public Vector3 FaceSpaceOffset
    {
        get => _face == Axis.NONE ? _worldSpaceOffset : CubeSpaceHelper.WorldToFaceSpace(_face, _worldSpaceOffset);
        set => WorldSpaceOffset = _face == Axis.NONE ? value : CubeSpaceHelper.FaceToWorldSpace(_face, value);
    }

    public Axis Face
    {
        get => _face;
        set
        {
            // Stored first because FaceCenterWorld below reads Face and has to see the new value.
            _face = value;
            if (value == Axis.NONE)
            {
                CachedRotation = Quaternion.Identity;
            }
            else if (CachingType == RotationCachingType.FORCE_FACE_ORIENTATION)
            {
                CachedRotation = Rotations.LookRotation(-FaceCenterWorld, Vector3.UnitY);
            }
            // Keeps the face-relative coordinates across a change of face, so a cubelet at (1, 0)
            // on the old face lands at (1, 0) on the new one. Going through NONE breaks the chain:
            // Right, NONE, Up leaves the world position as it was, as does the first assignment,
            // because _previousFace starts as NONE.
            if (value != _previousFace && value != Axis.NONE && _previousFace != Axis.NONE)
            {
                var inOldFace = CubeSpaceHelper.WorldToFaceSpace(_previousFace, _worldPosition);
                _worldPosition = CubeSpaceHelper.FaceToWorldSpace(value, inOldFace);
            }
            _previousFace = value;
            _transformNeedsUpdate = true;
        }
    }

    public ParentType TransformParentType
    {
        get => _transformParentType;
        set
        {
            // An unchanged value must not re-read the transform, since that would replace the
            // stored position with the composed one.
            if (value == _transformParentType)
            {
                return;
            }
            _transformParentType = value;
            // The stored number means something else in the new space, so it is read back from the
            // transform in that space; the setter also schedules a write.
            WorldPosition = value == ParentType.LOCAL ? Transform.LocalPosition : Transform.Position;
        }
    }

    public ParentType RotationParentType
    {
        get => _rotationParentType;
        set
        {
            if (value == _rotationParentType)
            {
                return;
            }
            _rotationParentType = value;
            Rotation = value == ParentType.LOCAL ? Transform.LocalRotation : Transform.Rotation;
        }
    }

    /// <summary>
    /// False for NONE and for a TileID that combines several tiles; the Runtime properties then
    /// fall back to the cubelet's own values, or to BLANK for the colour.
    /// </summary>
    public bool IsSingleTile => TileID != TileID.NONE && !TileIDHelper.IsMultipleTiles(TileID);

    public Axis RuntimeFace => IsSingleTile ? Game.CubeStruct.GetTileFace(TileID) : Face;

    public Vector3 RuntimeCoords
    {
        get
        {
            if (!IsSingleTile)
            {
                return FaceSpacePosition;
            }
            var coords = Game.CubeStruct.GetTileCoords(TileID);
            return new Vector3(coords.X, coords.Y, 0);
        }
    }

    public TileColor RuntimeColor => IsSingleTile ? Game.CubeStruct.GetTileColor(TileID) : TileColor.BLANK;

    /// <summary>
    /// Points from the position towards the world origin and isn't normalised: its length is the
    /// distance to the origin.
    /// </summary>
    public Vector3 NormalToCube => -WorldPosition;

    public Quaternion FaceOrientation => CubeStruct.GetFaceOrientation(Face);

    public Vector3 FaceCenterWorld => CubeStruct.GetGraphicalFaceVector(Face);

    public Vector3 OriginalPosition
    {
        get
        {
            if (TileID == TileID.NONE)
            {
                Log.Error("CubeletTransform::OriginalPosition TileID is NONE");
                return Vector3.Zero;
            }
            // A TileID of several tiles is placed by its first one alone.
            return CubeSpaceHelper.CoordsToWorldSpaceInt(TileIDHelper.First(TileID)).ToVector3();
        }
    }

    public void SnapToFace()
    {
        var f = FaceSpacePosition;
        // Keeps X and Y on the face and replaces only the depth by half the cube's size, so a size
        // of 3 gives a depth of 1.5.
        WorldPosition = CubeSpaceHelper.FaceToWorldSpace(Face, new Vector3(f.X, f.Y, Game.CubeStruct.Size * 0.5f));
    }

    public void CenterToFace() => WorldPosition = FaceCenterWorld;

    /// <summary>
    /// Ends a turn by moving the live rotation into the cached one. FORCE_FACE_ORIENTATION drops
    /// the live part and returns to the face's orientation, PREVIOUS_ROTATION accumulates it, and
    /// NONE leaves both as they are and only requests a write.
    /// </summary>
    public void CacheRotation()
    {
        switch (CachingType)
        {
            case RotationCachingType.FORCE_FACE_ORIENTATION:
                CachedRotation = FaceOrientation;
                _rotation = Quaternion.Identity;
                break;
            case RotationCachingType.PREVIOUS_ROTATION:
                // The live turn goes on the left, as in UpdateTransform, so the composed rotation
                // is the same before and after the commit. Two quarter turns about one axis add up
                // to a half turn here; normalising keeps rounding errors from growing over many
                // turns.
                CachedRotation = Quaternion.Normalize(_rotation * CachedRotation);
                _rotation = Quaternion.Identity;
                break;
        }
        _transformNeedsUpdate = true;
    }

    /// <summary>
    /// Writes R = offset × rotation × cached and the position. The touch tug is a world-space offset, so
    /// it is added after the home position has been turned: turning it too would push an already turned
    /// cubelet sideways instead of toward the drag.
    /// </summary>
    public void UpdateTransform()
    {
        if (!_transformNeedsUpdate)
        {
            return;
        }
        // The rightmost factor acts first: the cached rotation, then the live turn, then the touch
        // offset.
        var r = _rotationOffset * _rotation * CachedRotation;
        var p = _worldPosition;
        if (ApplyRotationToPosition)
        {
            // After CacheRotation in face mode, the cached rotation is the face's orientation,
            // which must not move the home position. The inverse cancels it, so with no live turn
            // or offset the turn is the identity and the position stays put.
            var turn = CachingType == RotationCachingType.FORCE_FACE_ORIENTATION ? Quaternion.Inverse(FaceOrientation) * r : r;
            p = Vector3.Transform(p, turn);
        }
        p += _worldSpaceOffset;
        // Position and rotation choose their space independently, so one can be local while the
        // other is world.
        if (_transformParentType == ParentType.LOCAL)
        {
            Transform.LocalPosition = p;
        }
        else
        {
            Transform.Position = p;
        }
        if (_rotationParentType == ParentType.LOCAL)
        {
            Transform.LocalRotation = r;
        }
        else
        {
            Transform.Rotation = r;
        }
        _transformNeedsUpdate = false;
    }

    /// <summary>Collects the facelets below the cubelet.</summary>
    public void Init()
    {
        var found = new List<TileGraphics>();
        Collect(Transform, found);
        TileGraphics = found.ToArray();
    }

    public string GetPositionLabelFromTransformType() => _transformParentType == ParentType.LOCAL ? "Local Position" : "World Position";

    public string GetOrientationEditorString() =>
        CachingType == RotationCachingType.PREVIOUS_ROTATION ? "Cached Rotation" : "(Face Dependant) Cached Rotation";

    public string GetFaceSpaceSubtitle() => Face == Axis.NONE ? "Face is NONE, so FaceSpace = WorldSpace" : "X, Y, Z relative to Face " + Face;

    /// <summary>
    /// Depth first, a parent before its children and siblings in index order. The starting
    /// transform itself isn't tested, and the search also continues below a child that has a tile.
    /// </summary>
    private static void Collect(Engine.Scene.Transform parent, List<TileGraphics> found)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.GetComponent<TileGraphics>() is { } tile)
            {
                found.Add(tile);
            }
            Collect(child, found);
        }
    }
}
