using System.Reflection;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Scene;

namespace Vorn.Core.Flow;

/// <summary>
/// Base of the game's components: fields marked [GetComponent] are filled with the sibling component of
/// their type once, at creation or first enable, whichever comes first.
/// </summary>
public abstract class BaseBehaviour : Component
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<(Type Owner, Type Attribute), FieldInfo[]> s_fieldCache = new();

    private bool _hasInjectedComponents;

    /// <summary>Overrides run this first.</summary>
    protected override void OnEnable()
    {
        if (!_hasInjectedComponents)
        {
            InjectGetComponent();
        }
    }

    /// <summary>Overrides run this first.</summary>
    protected override void Awake()
    {
        if (!_hasInjectedComponents)
        {
            InjectGetComponent();
        }
    }

    public void InjectGetComponent()
    {
        _hasInjectedComponents = true;
        var fields = GetFieldsWithAttribute(typeof(GetComponentAttribute));
        for (var i = 0; i < fields.Count; i++)
        {
            var field = fields[i];
            var found = GameObject.GetComponent(field.FieldType);
            if (found != null)
            {
                field.SetValue(this, found);
            }
            else
            {
                Log.Warning("GetComponent typeof(" + field.FieldType.Name + ") in game object '" + GameObject.Name + "' is null");
            }
        }
    }

    /// <summary>This class's public and non-public instance fields carrying <paramref name="attributeType"/>; read once per class.</summary>
    public IReadOnlyList<FieldInfo> GetFieldsWithAttribute(Type attributeType)
    {
        var key = (GetType(), attributeType);
        if (!s_fieldCache.TryGetValue(key, out var fields))
        {
            var all = key.Item1.GetFields(InstanceFields);
            var marked = new List<FieldInfo>();
            foreach (var field in all)
            {
                if (field.IsDefined(attributeType, inherit: true))
                {
                    marked.Add(field);
                }
            }
            fields = marked.ToArray();
            s_fieldCache[key] = fields;
        }
        return fields;
    }
}
