/*
 * Fills the developer panel with sample groups by calling DevGUI in sequence, from Build, which
 * Start runs after it has enabled and initialised the panel. Build writes the first groups itself
 * and hands the monitoring, interactive and layout groups to helpers, so rows are added in call
 * order. Each BeginGroup or BeginHorizontal is paired with its End call in the same method. Rows
 * take their text in two ways: lambdas over fields or Time read afresh on each call, while locals
 * computed during the build keep the value they had then. The log list, click counter and systems
 * flag are shared between groups.
 */
using System.Numerics;
using Vorn.DevTools.Panel;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Timing;

namespace Vorn.DevTools.Debug;

public sealed partial class DevGUITest
{
    private void Build()
    {
        // The flag has to be set before Start runs, as AddBesideRows does right after adding the
        // component. Otherwise the rows already in the panel are cleared before the demo's own are
        // added.
        if (!_besideOtherRows)
        {
            DevGUI.Clear();
        }

        DevGUI.BeginGroup("🚀 Quick Prototyping with Get<T>");
        DevGUI.AddDivider("Just call GetFloat() and magic happens!");
        // Get-style rows need no backing field: the panel is given a label and a default and
        // returns a value, and only speed and jump are used further on.
        var speed = DevGUI.Get("Player Speed", 10f);
        var jump = DevGUI.GetFloat("Jump Height", 5, DevGUI.FloatView.Slider);
        DevGUI.GetInt("Player Health", 100, DevGUI.IntView.Increment);
        DevGUI.GetBool("God Mode", false);
        DevGUI.GetString("Player Name", "Hero", DevGUI.StringView.TextField);
        DevGUI.GetVector3("Spawn Point", Vector3.Zero, DevGUI.Vector3View.Fields);
        DevGUI.GetColor("UI Color", new Color(1, 0, 0, 1), DevGUI.ColorView.Sliders);
        // Worked out once, here, from the two returned values, and captured as text. With the
        // defaults 10 and 5 the row reads "50.0".
        var product = F("{0:F1}", speed * jump);
        DevGUI.WatchReadOnly("Speed * Jump", () => product);
        DevGUI.EndGroup();

        DevGUI.BeginGroup("\u2699\uFE0F Traditional Watch API");
        // This row and the others bound to testFloat, including the graph and the callback row
        // further down, go through the same field, so a change made in one is what the getters of
        // the others return next.
        DevGUI.WatchFloat("Test Float (Slider+Text)", () => testFloat, v => testFloat = v, DevGUI.FloatView.SliderText);
        DevGUI.Watch("Test Int", () => testInt, v => testInt = v);
        DevGUI.Watch("Test Bool", () => testBool, v => testBool = v);
        DevGUI.WatchFloat("Test Float", () => testFloat, v => testFloat = v, DevGUI.FloatView.Increment);
        DevGUI.WatchFloatGraph("Some Value", () => testFloat, 240);
        DevGUI.WatchFloat("Test Float (Slider)", () => testFloat, v => testFloat = v, DevGUI.FloatView.Slider);
        DevGUI.WatchVector3("Test Vector3", () => testVector3, v => testVector3 = v, DevGUI.Vector3View.Fields);
        DevGUI.WatchVector3("Test Vector3 (Sliders)", () => testVector3, v => testVector3 = v, DevGUI.Vector3View.Sliders);
        DevGUI.Watch("Test Vector2", () => testVector2, v => testVector2 = v);
        DevGUI.WatchColor("Test Color", () => testColor, v => testColor = v, DevGUI.ColorView.ReadOnly);
        DevGUI.WatchColor("Test Color (Sliders)", () => testColor, v => testColor = v, DevGUI.ColorView.Sliders);
        // Both string rows share testString, so text entered in the editable row below is what
        // this read-only row's getter returns.
        DevGUI.WatchString("Test String", () => testString, v => testString = v, DevGUI.StringView.ReadOnly);
        DevGUI.WatchString("Test String (Edit)", () => testString, v => testString = v, DevGUI.StringView.TextField);
        DevGUI.EndGroup();

        BuildMonitoring();
        BuildInteractive();

        DevGUI.BeginGroup("📈 Animation Curves");
        DevGUI.GetAnimationCurve("Ease Curve", Curve.EaseInOut(0, 0, 1, 1), DevGUI.AnimationCurveView.Editor);
        // Both read-only rows evaluate the testCurve field whenever their getter is called, so
        // assigning another curve to that field shows without a new Build.
        DevGUI.WatchReadOnly("Curve at 0.5", () => testCurve.Evaluate(0.5f).ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
        // The remainder keeps the fraction of the game time, so the curve is run through from 0
        // towards 1 once a second: at 12.75 seconds it is evaluated at 0.75.
        DevGUI.WatchReadOnly("Curve at Time", () => testCurve.Evaluate(Time.GameTime % 1).ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
        DevGUI.EndGroup();

        BuildLayout();

        DevGUI.BeginGroup("🔔 Callbacks & Events");
        // The third argument stores the value and the fourth reports the change. One change goes
        // both to the engine log and to _logMessages, which feeds the two rows below; a value of
        // 5.5 is kept as "Value changed to 5.50".
        DevGUI.Watch("Callback Test", () => testFloat, v => testFloat = v, v =>
        {
            Log.Info(F("DevGUI: Callback Test changed to {0}", v));
            _logMessages.Add(F("Value changed to {0:F2}", v));
        });
        // The count is tested on each read because indexing from the end of an empty list throws,
        // and the list is empty again after Clear Logs.
        DevGUI.WatchReadOnly("Last Log", () => _logMessages.Count > 0 ? _logMessages[^1] : "No logs yet");
        DevGUI.WatchReadOnly("Total Logs", () => _logMessages.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The delegate is bound to the list object itself. That holds because _logMessages is
        // readonly: the list is emptied in place and never replaced.
        DevGUI.AddButton("Clear Logs", _logMessages.Clear);
        DevGUI.EndGroup();
    }

    /// <summary>
    /// Adds rows that change while running, such as frame rate and time, through lambdas that read
    /// them again on each call. Version, platform and memory are read once into locals, so their
    /// getters only return finished text.
    /// </summary>
    private void BuildMonitoring()
    {
        DevGUI.BeginGroup("📊 System Monitoring");
        DevGUI.WatchReadOnly("FPS", () => F("{0:F1}", _frameRate));
        DevGUI.WatchReadOnly("Time", () => F("{0:F1}s", Time.GameTime));
        DevGUI.WatchReadOnly("Frame Count", () => Time.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // An assembly name may carry no version; the row then shows "?" instead of failing on
        // null.
        var engineVersion = typeof(Time).Assembly.GetName().Version?.ToString() ?? "?";
        DevGUI.WatchReadOnly("Vorn Engine Version", () => engineVersion);
        var platform = System.Runtime.InteropServices.RuntimeInformation.OSDescription;
        DevGUI.WatchReadOnly("Platform", () => platform);
        // The collector reports bytes as a whole number, and the integer division drops any part
        // of a megabyte: 8,589,934,592 bytes give "8192MB". This is the memory available to the
        // garbage collector, which a process limit can make smaller than what is installed.
        var systemMemory = F("{0}MB", GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        DevGUI.WatchReadOnly("System Memory", () => systemMemory);
        // No graphics memory query exists on this platform.
        DevGUI.WatchReadOnly("Graphics Memory", static () => "N/A");
        // Decided while building: with no target the divider and its three rows are left out, and
        // setting the field later does not add them.
        if (targetTransform != null)
        {
            // The local pins the transform for the three getters, so they go on reading this one,
            // without a null test, even if the field is changed or cleared afterwards.
            var target = targetTransform;
            DevGUI.AddDivider("Target Transform");
            DevGUI.WatchReadOnly("Position", () => Vector(target.Position, "F2"));
            DevGUI.WatchReadOnly("Rotation", () => Vector(target.EulerAngles, "F1"));
            DevGUI.WatchReadOnly("Scale", () => Vector(target.LocalScale, "F2"));
        }
        DevGUI.EndGroup();
    }

    /// <summary>
    /// Adds the buttons and the rows that show their effect. Click handlers change fields, and the
    /// status rows read those fields back through their getters, so a handler has no need to touch
    /// a row.
    /// </summary>
    private void BuildInteractive()
    {
        DevGUI.BeginGroup("🎮 Interactive Controls");
        DevGUI.AddButton("Log Test Message", () =>
        {
            // The message joins the same list as the callback messages, so a click also shows in
            // the Last Log and Total Logs rows.
            _logMessages.Add(F("Button clicked at {0:F2}s", Time.GameTime));
            _buttonClickCount++;
            Log.Info(F("DevGUI Test: Button clicked {0} times", _buttonClickCount));
        });
        // The caption names the action the next click performs, not the current state: while
        // systems are on it reads "Disable". The starting caption, the text returned by the
        // handler and the initial state passed last have to follow the same rule.
        DevGUI.AddToggleButton("Systems", _systemsEnabled ? "Disable" : "Enable", on =>
        {
            _systemsEnabled = on;
            return on ? "Disable" : "Enable";
        }, _systemsEnabled);
        DevGUI.BeginHorizontal();
        DevGUI.AddButton("Reset Position", () =>
        {
            // The three transform buttons test the field at click time, since they are added with
            // or without a target. Without one a click does nothing, and a target assigned later
            // is picked up.
            if (targetTransform != null)
            {
                targetTransform.Position = Vector3.Zero;
            }
        });
        DevGUI.AddButton("Random Rotation", () =>
        {
            if (targetTransform != null)
            {
                targetTransform.Rotation = RandomRotation();
            }
        });
        DevGUI.AddButton("Scale x2", () =>
        {
            if (targetTransform != null)
            {
                // Scales relative to the current value, so clicks compound: a scale of 1 becomes
                // 2, then 4.
                targetTransform.LocalScale *= 2;
            }
        });
        DevGUI.EndHorizontal();
        DevGUI.WatchReadOnly("Button Clicks", () => _buttonClickCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        DevGUI.WatchReadOnly("Systems Status", () => _systemsEnabled ? "✅ Online" : "❌ Offline");
        DevGUI.EndGroup();
    }

    /// <summary>
    /// Needs no instance state: the values used here come back from the panel's Get calls. The rows
    /// between a BeginHorizontal and its EndHorizontal form one line, so the order of calls is the
    /// layout.
    /// </summary>
    private static void BuildLayout()
    {
        DevGUI.BeginGroup("🎨 Layout Examples");
        DevGUI.AddDivider("Horizontal Layout Example");
        // Three equal entries, one for each of the three float rows that follow.
        DevGUI.BeginHorizontal([1, 1, 1]);
        var r = DevGUI.GetFloat("R", 1);
        var g = DevGUI.GetFloat("G", 0);
        var b = DevGUI.GetFloat("B", 0);
        DevGUI.EndHorizontal();
        // Formatted once from the values returned above; with the defaults it reads "RGB(1.00,
        // 0.00, 0.00)".
        var combined = string.Format(System.Globalization.CultureInfo.InvariantCulture, "RGB({0:F2}, {1:F2}, {2:F2})", r, g, b);
        DevGUI.WatchReadOnly("Combined Color", () => combined);
        DevGUI.AddDivider("Mixed Controls");
        DevGUI.BeginHorizontal();
        DevGUI.AddButton("Reset RGB", static () => Log.Info("RGB Reset button clicked"));
        var autoUpdate = DevGUI.GetBool("Auto Update", false);
        DevGUI.EndHorizontal();
        if (autoUpdate)
        {
            // The sine runs from -1 to 1; halving it and adding 0.5 moves it into 0 to 1, so time
            // 0 shows "0.500".
            DevGUI.WatchReadOnly("Auto Value", static () => (MathF.Sin(Time.GameTime) * 0.5f + 0.5f).ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
        }
        DevGUI.EndGroup();
    }

    /// <summary>A rotation drawn uniformly from all rotations.</summary>
    private static Quaternion RandomRotation()
    {
        // Lies in [0, 1), so 1 - u1 is above 0 and neither square root below gets a negative
        // number. The other two draws become angles from 0 up to a full turn.
        var u1 = Random.Shared.NextSingle();
        var u2 = Random.Shared.NextSingle() * 2 * MathF.PI;
        var u3 = Random.Shared.NextSingle() * 2 * MathF.PI;
        // The squares of a and c add up to 1, which gives the quaternion unit length. For u1 =
        // 0.25, a is about 0.866 and c is 0.5: 0.75 + 0.25 = 1. Without the square roots the
        // length would vary and the rotations would not be evenly spread.
        var a = MathF.Sqrt(1 - u1);
        var c = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), c * MathF.Sin(u3), c * MathF.Cos(u3));
    }
}
