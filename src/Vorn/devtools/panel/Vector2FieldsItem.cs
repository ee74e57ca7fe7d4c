/*
 * Fits the typed vector row to two components, using the full row height.
 */
using System.Numerics;

namespace Vorn.DevTools.Panel;

/// <summary>A 2-component vector in two typed fields; only Return ends editing.</summary>
public sealed class Vector2FieldsItem : VectorFieldsItem<Vector2>
{
    public Vector2FieldsItem(string name, Func<Vector2> getter, Action<Vector2>? setter, Action<Vector2>? onChanged = null)
        : base(name, getter, setter, onChanged, new[] { "X", "Y" })
    {
    }

    protected override bool TopHalf => false;

    /// <summary>
    /// A press elsewhere leaves the fields open with their typed text.
    /// </summary>
    protected override bool EndsOnOutsidePress => false;

    public override float Height(DevGUI.WatcherSettings ss) => ss.lineHeight;

    /// <summary>
    /// Without names, a click opens the fields but does not move the keyboard focus to one.
    /// </summary>
    protected override string? FieldName(int axis) => null;

    protected override float Get(Vector2 v, int axis) => v[axis];

    /// <summary>
    /// The values arrive in the order of the axis names given to the constructor.
    /// </summary>
    protected override Vector2 Make(float[] values) => new(values[0], values[1]);
}
