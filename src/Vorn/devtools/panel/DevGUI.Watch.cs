/*
 * Lets callers register panel rows for buttons, dividers and live values. A Watch method first
 * checks its getter through HasGetter, then picks a row type from the view argument and passes the
 * new row to AddItem, which places it in the open horizontal row or the top-level list. A missing
 * getter is logged and the row left out, without an exception, so later registrations still run.
 * Setters and change callbacks are handed to the row as they are, null included.
 */
using System.Numerics;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;

namespace Vorn.DevTools.Panel;

public static partial class DevGUI
{
    public static void AddButton(string label, Action? onClick) => AddItem(new ButtonItem(label, onClick));

    /// <summary>A caption and a button; each press flips the state and the callback gives the next caption.</summary>
    public static void AddToggleButton(string staticLabel, string initialButtonText, Func<bool, string>? onPressAction, bool initialToggleState = false) =>
        AddItem(new ToggleButtonItem(staticLabel, initialButtonText, onPressAction, initialToggleState));

    /// <summary>
    /// The label may be left out; the divider then receives an empty string.
    /// </summary>
    public static void AddDivider(string label = "") => AddItem(new DividerItem(label));

    public static void WatchReadOnly(string name, Func<string>? valueGetter)
    {
        if (HasGetter(name, valueGetter))
        {
            // HasGetter has already ruled out null, but its signature does not tell the compiler
            // so, hence the "!" here and in the methods below.
            AddItem(new ReadOnlyItem(name, valueGetter!));
        }
    }

    public static void WatchFloat(string name, Func<float>? getter, Action<float>? setter, FloatView view = FloatView.Increment, Action<float>? onValueChanged = null)
    {
        if (!HasGetter(name, getter))
        {
            return;
        }
        // The discard arm takes Increment and also a value outside the enum, so (FloatView)9 gives
        // an increment row and the switch cannot throw for want of a match.
        AddItem(view switch
        {
            FloatView.Graph => new FloatGraphItem(name, getter!, setter, onValueChanged),
            FloatView.Slider => new FloatSliderItem(name, getter!, setter, onValueChanged),
            FloatView.SliderText => new FloatSliderTextItem(name, getter!, setter, onValueChanged),
            _ => new FloatIncrementItem(name, getter!, setter, onValueChanged),
        });
    }

    public static void WatchInt(string name, Func<int>? getter, Action<int>? setter, IntView view = IntView.Increment, Action<int>? onValueChanged = null)
    {
        if (!HasGetter(name, getter))
        {
            return;
        }
        // As with floats, a view other than the two slider kinds ends up as an increment row.
        AddItem(view switch
        {
            IntView.Slider => new IntSliderItem(name, getter!, setter, onValueChanged),
            IntView.SliderText => new IntSliderTextItem(name, getter!, setter, onValueChanged),
            _ => new IntIncrementItem(name, getter!, setter, onValueChanged),
        });
    }

    public static void WatchBool(string name, Func<bool>? getter, Action<bool>? setter, BoolView view = BoolView.Toggle, Action<bool>? onValueChanged = null)
    {
        if (HasGetter(name, getter))
        {
            // BoolView has a single member, so the view argument is not consulted.
            AddItem(new BoolToggleItem(name, getter!, setter, onValueChanged));
        }
    }

    public static void WatchString(string name, Func<string>? getter, Action<string>? setter, StringView view = StringView.ReadOnly, Action<string>? onValueChanged = null)
    {
        if (!HasGetter(name, getter))
        {
            return;
        }
        // Editing must be asked for by name: a value other than TextField gives the read-only row,
        // which still receives the setter and callback.
        AddItem(view == StringView.TextField
            ? new StringTextFieldItem(name, getter!, setter, onValueChanged)
            : new StringReadOnlyItem(name, getter!, setter, onValueChanged));
    }

    public static void WatchColor(string name, Func<Color>? getter, Action<Color>? setter, ColorView view = ColorView.ReadOnly, Action<Color>? onValueChanged = null)
    {
        if (!HasGetter(name, getter))
        {
            return;
        }
        // Sliders is the one view that gives an editing row; other values, the default included,
        // give the read-only row.
        AddItem(view == ColorView.Sliders
            ? new ColorSlidersItem(name, getter!, setter, onValueChanged)
            : new ColorReadOnlyItem(name, getter!, setter, onValueChanged));
    }

    public static void WatchVector2(string name, Func<Vector2>? getter, Action<Vector2>? setter, Vector2View view = Vector2View.Fields, Action<Vector2>? onValueChanged = null)
    {
        if (!HasGetter(name, getter))
        {
            return;
        }
        // The test is reversed compared with strings and colours: Fields is the default here, so
        // only an explicit ReadOnly gives the read-only row.
        AddItem(view == Vector2View.ReadOnly
            ? new Vector2ReadOnlyItem(name, getter!, setter, onValueChanged)
            : new Vector2FieldsItem(name, getter!, setter, onValueChanged));
    }

    public static void WatchVector3(string name, Func<Vector3>? getter, Action<Vector3>? setter, Vector3View view = Vector3View.Fields, Action<Vector3>? onValueChanged = null)
    {
        if (!HasGetter(name, getter))
        {
            return;
        }
        // Values other than Sliders, including undefined ones, give the fields row.
        AddItem(view == Vector3View.Sliders
            ? new Vector3SlidersItem(name, getter!, setter, onValueChanged)
            : new Vector3FieldsItem(name, getter!, setter, onValueChanged));
    }

    /// <summary>A curve editor; refused (logged) when there is no getter or it gives no curve, since the editor starts from a copy.</summary>
    public static void WatchAnimationCurve(string name, Func<Curve>? getter, Action<Curve>? setter, AnimationCurveView view = AnimationCurveView.Editor, Action<Curve>? onValueChanged = null)
    {
        if (!HasGetter(name, getter))
        {
            return;
        }
        // The getter runs once during registration, so the curve must exist before this call; an
        // exception from the getter reaches the caller and no row is added.
        if (getter!() == null)
        {
            Log.Error("[DevGUI] the curve row \"" + name + "\" has no curve to edit: it is not added");
            return;
        }
        AddItem(new AnimationCurveItem(name, getter, setter, onValueChanged));
    }

    /// <summary>
    /// Adds a graph that only displays: setter and callback are null. Unlike WatchFloat with the
    /// Graph view, it lets the caller choose the capacity, which is passed on unchecked.
    /// </summary>
    public static void WatchFloatGraph(string name, Func<float>? getter, int capacity = 240)
    {
        if (HasGetter(name, getter))
        {
            AddItem(new FloatGraphItem(name, getter!, null, null, capacity));
        }
    }

    /// <summary>
    /// Takes the base type Delegate so that one check serves getters of differing return types. The
    /// row's name goes into the log entry so the faulty registration can be found.
    /// </summary>
    private static bool HasGetter(string name, Delegate? getter)
    {
        if (getter != null)
        {
            return true;
        }
        Log.Error("[DevGUI] the row \"" + name + "\" has no getter: it is not added");
        return false;
    }
}
