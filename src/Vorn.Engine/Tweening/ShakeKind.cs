namespace Vorn.Engine.Tweening;

/// <summary>Which part of a transform's local pose a shake moves.</summary>
internal enum ShakeKind
{
    Position,
    Scale,
    Rotation,
}
