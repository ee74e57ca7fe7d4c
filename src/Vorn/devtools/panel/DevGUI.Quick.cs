/*
 * Gives calling code named values that can be edited in the panel, such as GetFloat("speed", 2),
 * and builds the row on the first call. A quick getter stores the start value if the name is new,
 * adds the row once, and returns the stored entry through Read. The row's setter writes to the
 * same dictionary, so the next call returns what was edited. Names are shared by all types, so one
 * name should keep one type. Watch instead binds a row to the caller's own getter and setter and
 * leaves the dictionary alone.
 */
using System.Numerics;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;

namespace Vorn.DevTools.Panel;

public static partial class DevGUI
{
    public const string DefaultGroupTitle = "🔧 DevGUI.Get Values";

    /// <summary>
    /// Keys compare ordinally, so "Speed" and "speed" are two values. The rows' delegates look this
    /// field up on each call, so they follow it if the dictionary is replaced.
    /// </summary>
    private static Dictionary<string, object?> _getValues = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept apart from the values, so a name stored through GetOrCreateValue alone still gets its
    /// row on the first Get call.
    /// </summary>
    private static Dictionary<string, bool> _getWatched = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds value names, not type names: those whose type mismatch has already been logged.
    /// </summary>
    private static readonly HashSet<string> s_warnedTypes = new(StringComparer.Ordinal);
    private static GroupHeader? _defaultGroup;

    /// <summary>
    /// The start value and view count when the name is new: after GetFloat("speed", 2), a call with
    /// 5 still returns 2 or the edited value, and the row keeps its first view.
    /// </summary>
    public static float GetFloat(string name, float startValue = 0, FloatView view = FloatView.Increment) =>
        Quick(name, startValue, () => WatchFloat(name, () => Read(name, startValue), v => _getValues[name] = v, view));

    public static int GetInt(string name, int startValue = 0, IntView view = IntView.Increment) =>
        Quick(name, startValue, () => WatchInt(name, () => Read(name, startValue), v => _getValues[name] = v, view));

    public static bool GetBool(string name, bool startValue = false, BoolView view = BoolView.Toggle) =>
        Quick(name, startValue, () => WatchBool(name, () => Read(name, startValue), v => _getValues[name] = v, view));

    /// <summary>
    /// The exclamation mark only quiets the nullable check; a null start value is stored and comes
    /// back as null.
    /// </summary>
    public static string? GetString(string name, string? startValue = null, StringView view = StringView.ReadOnly) =>
        Quick(name, startValue, () => WatchString(name, () => Read(name, startValue)!, v => _getValues[name] = v, view));

    public static Color GetColor(string name, Color startValue = default, ColorView view = ColorView.ReadOnly) =>
        Quick(name, startValue, () => WatchColor(name, () => Read(name, startValue), v => _getValues[name] = v, view));

    public static Vector3 GetVector3(string name, Vector3 startValue = default, Vector3View view = Vector3View.Fields) =>
        Quick(name, startValue, () => WatchVector3(name, () => Read(name, startValue), v => _getValues[name] = v, view));

    public static Curve? GetAnimationCurve(string name, Curve? startValue = null, AnimationCurveView view = AnimationCurveView.Editor) =>
        Quick(name, startValue, () => WatchAnimationCurve(name, () => Read(name, startValue)!, v => _getValues[name] = v, view));

    /// <summary>A quick value of any type; the row is chosen by the type (a read-out of its text for types without a row).</summary>
    public static T Get<T>(string name, T startValue = default!)
    {
        GetOrCreateValue(name, startValue);
        SetupGenericWatching<T>(name, startValue);
        return Read(name, startValue);
    }

    /// <summary>The stored entry when the name exists (whatever its type), else <paramref name="startValue"/>, now stored.</summary>
    public static object? GetOrCreateValue<T>(string name, T startValue)
    {
        // A stored null counts as present and isn't overwritten.
        if (_getValues.TryGetValue(name, out var stored))
        {
            return stored;
        }
        _getValues[name] = startValue;
        return startValue;
    }

    /// <summary>A row for a caller-bound value, chosen by its type; other types show their text.</summary>
    public static void Watch<T>(string name, Func<T> getter, Action<T>? setter, Action<T>? onValueChanged = null)
    {
        if (!HasGetter(name, getter))
        {
            return;
        }
        if (!TryAddTypedRow(name, getter, v =>
            {
                // The setter runs before the callback, so a callback that reads the value back
                // sees the new one. Either may be null.
                setter?.Invoke(v);
                onValueChanged?.Invoke(v);
            }))
        {
            WatchReadOnly(name, () => getter()?.ToString() ?? "null");
        }
    }

    /// <summary>Makes the default group once and appends it to the list.</summary>
    public static void EnsureDefaultGroup()
    {
        if (_defaultGroup == null)
        {
            _defaultGroup = new GroupHeader(DefaultGroupTitle);
            _items.Add(_defaultGroup);
        }
    }

    private static T Quick<T>(string name, T startValue, Action addRow)
    {
        // Stored before the row is built, because building a row may already call the getter, as
        // the curve editor's constructor does.
        GetOrCreateValue(name, startValue);
        SetupWatchingIfNeeded(name, addRow);
        return Read(name, startValue);
    }

    /// <summary>Adds the row once per name: in the open group, else under the default group.</summary>
    private static void SetupWatchingIfNeeded(string name, Action addRow)
    {
        // The name alone decides: a later call made inside another group neither moves the row nor
        // adds a second one.
        if (_getWatched.TryGetValue(name, out var watched) && watched)
        {
            return;
        }
        if (_groupStack.Count > 0)
        {
            addRow();
        }
        else
        {
            EnsureDefaultGroup();
            // The default group is open just while the row is added, so the row lands in it and
            // rows the caller adds afterwards don't.
            _groupStack.Push(_defaultGroup!);
            addRow();
            _groupStack.Pop();
        }
        _getWatched[name] = true;
    }

    private static void SetupGenericWatching<T>(string name, T startValue) =>
        SetupWatchingIfNeeded(name, () =>
        {
            if (!TryAddTypedRow(name, () => Read(name, startValue), v => _getValues[name] = v))
            {
                // Reads the dictionary directly instead of through Read, so an entry of any type
                // is shown as text without a mismatch being logged.
                WatchReadOnly(name, () => _getValues.TryGetValue(name, out var v) ? v?.ToString() ?? "null" : "null");
            }
        });

    /// <summary>The row of the type table (with its default view) for T; false for a type without one.</summary>
    private static bool TryAddTypedRow<T>(string name, Func<T> getter, Action<T> setter)
    {
        // The declared T decides, not the value held: Get<object>("x", 1f) finds no case here and
        // ends up as a text row.
        switch (getter)
        {
            case Func<Curve> curve:
                WatchAnimationCurve(name, curve, (Action<Curve>)(object)setter);
                return true;
            case Func<Color> color:
                // Delegates over value types have no variance, so T is exactly Color once this
                // case matches and the cast succeeds. It goes through object because the compiler
                // can't relate Action<T> to Action<Color>.
                WatchColor(name, color, (Action<Color>)(object)setter);
                return true;
            case Func<float> number:
                WatchFloat(name, number, (Action<float>)(object)setter);
                return true;
            case Func<bool> flag:
                WatchBool(name, flag, (Action<bool>)(object)setter);
                return true;
            case Func<string> text:
                WatchString(name, text, (Action<string>)(object)setter);
                return true;
            case Func<int> integer:
                WatchInt(name, integer, (Action<int>)(object)setter);
                return true;
            case Func<Vector2> pair:
                WatchVector2(name, pair, (Action<Vector2>)(object)setter);
                return true;
            case Func<Vector3> triple:
                WatchVector3(name, triple, (Action<Vector3>)(object)setter);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The stored entry as T; an entry of another type logs once for the name and gives <paramref name="fallback"/>.</summary>
    private static T Read<T>(string name, T fallback)
    {
        if (_getValues.TryGetValue(name, out var stored))
        {
            // Numbers aren't converted: after GetInt("n", 3), GetFloat("n", 1.5f) finds a boxed
            // int, logs once and returns 1.5.
            if (stored is T value)
            {
                return value;
            }
            // Null is a proper value for reference and nullable types; for a type such as float it
            // counts as a mismatch.
            if (stored == null && default(T) == null)
            {
                return default!;
            }
            // Add returns false for a name already in the set, so a getter called every frame
            // doesn't flood the log.
            if (s_warnedTypes.Add(name))
            {
                Log.Error("[DevGUI] the quick value \"" + name + "\" holds a " + (stored?.GetType().Name ?? "null")
                    + ", not a " + typeof(T).Name + ": the start value is used");
            }
        }
        // Also reached when the name has no entry, in which case nothing is logged.
        return fallback;
    }
}
