using System.Numerics;

namespace Vorn.DevTools.Panel;

/// <summary>A 3-component vector in three typed fields in the row's top half; a press outside ends editing without committing.</summary>
public sealed class Vector3FieldsItem : VectorFieldsItem<Vector3>
{
    private static readonly string[] s_names = { "Vector3Field_0", "Vector3Field_1", "Vector3Field_2" };

    public Vector3FieldsItem(string name, Func<Vector3> getter, Action<Vector3>? setter, Action<Vector3>? onChanged = null)
        : base(name, getter, setter, onChanged, new[] { "X", "Y", "Z" })
    {
    }

    protected override bool TopHalf => true;

    protected override bool EndsOnOutsidePress => true;

    public override float Height(DevGUI.WatcherSettings ss) => 1.5f * ss.lineHeight;

    protected override string? FieldName(int axis) => s_names[axis];

    protected override float Get(Vector3 v, int axis) => v[axis];

    protected override Vector3 Make(float[] values) => new(values[0], values[1], values[2]);
}
