/*
 * Runs the panel demo as a component: it holds the sample values that the rows read and write,
 * draws an on-screen hint and toggles the panel with Space. Start enables and initialises the
 * panel before Build adds rows to it. After that Update refreshes the frame rate that a row
 * displays, and LateUpdate handles the key. OnGui is reached through GuiPass, with which the
 * component is registered only while enabled.
 */
using System.Globalization;
using System.Numerics;
using Vorn.DevTools.Panel;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Gui;
using Vorn.Engine.Input;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;

namespace Vorn.DevTools.Debug;

/// <summary>A working tour of the developer panel: one example of every row, group and layout it offers.</summary>
public sealed partial class DevGUITest : Component, IGuiHandler
{
    public float testFloat = 5.5f;
    public int testInt = 42;
    public bool testBool = true;
    public Vector3 testVector3 = Vector3.One;
    public Vector2 testVector2 = Vector2.Zero;
    public Color testColor = new(1, 0, 0, 1);
    public string testString = "Hello DevGUI!";
    public Curve testCurve = Curve.EaseInOut(0, 0, 1, 1);
    public Transform? targetTransform;

    private readonly List<string> _logMessages = new();
    private float _frameRate;
    private int _buttonClickCount;
    private bool _systemsEnabled = true;
    private GuiStyle? _hintStyle;
    private bool _besideOtherRows;

    public IReadOnlyList<string> LogMessages => _logMessages;

    public int ButtonClickCount => _buttonClickCount;

    /// <summary>Adds the demo to <paramref name="host"/> with its groups after the rows the panel already holds, which stay.</summary>
    public static DevGUITest AddBesideRows(GameObject host)
    {
        var demo = host.AddComponent<DevGUITest>();
        // Set after AddComponent has returned, so it relies on Start running later than this line;
        // Build reads the flag there.
        demo._besideOtherRows = true;
        return demo;
    }

    public void OnGui()
    {
        // Built on the first GUI call, because it starts from the current skin's label style, and
        // then reused.
        _hintStyle ??= new GuiStyle(GUI.Skin.Label) { FontSize = 12 };
        if (DevGUI.Enabled)
        {
            // Both branches share one style object, so each sets its own colour before drawing;
            // otherwise the colour of the other state would linger after a toggle.
            _hintStyle.Normal.TextColor = Color.White;
            GUI.Label(new GuiRect(10, 10, 300, 40), "DevGUI Test Active!\nPress Space to toggle DevGUI", _hintStyle);
        }
        else
        {
            _hintStyle.Normal.TextColor = new Color(1, 0.92156863f, 0.015686275f, 1);
            GUI.Label(new GuiRect(10, 10, 200, 20), "Press Space to enable DevGUI", _hintStyle);
        }
    }

    protected override void Start()
    {
        DevGUI.Enabled = true;
        DevGUIComponent.Initialize();
        Build();
    }

    protected override void OnEnable() => GuiPass.Register(this);

    protected override void OnDisable() => GuiPass.Unregister(this);

    /// <summary>
    /// A frame with no elapsed time reports 0 instead of dividing by zero; a delta of 0.02 gives
    /// 50.
    /// </summary>
    protected override void Update() => _frameRate = Time.DeltaTime > 0 ? 1 / Time.DeltaTime : 0;

    protected override void LateUpdate()
    {
        // The keyboard test keeps a space typed into a text field, such as the demo's own string
        // rows, from toggling the panel.
        if (GuiUtility.KeyboardIsFree && EngineInput.GetKeyDown(KeyCode.Space))
        {
            DevGUI.Enabled = !DevGUI.Enabled;
            Log.Info("DevGUI.Enabled = " + (DevGUI.Enabled ? "True" : "False"));
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            _logMessages.Add(string.Format(CultureInfo.InvariantCulture, "Application gained focus at {0:F2}s", Time.GameTime));
        }
    }

    /// <summary>
    /// The invariant culture keeps a point as the decimal sign, whatever the machine's regional
    /// settings.
    /// </summary>
    private static string F(string format, object value) => string.Format(CultureInfo.InvariantCulture, format, value);

    private static string Vector(Vector3 v, string format) =>
        "(" + v.X.ToString(format, CultureInfo.InvariantCulture) + ", " + v.Y.ToString(format, CultureInfo.InvariantCulture) + ", " + v.Z.ToString(format, CultureInfo.InvariantCulture) + ")";
}
