using System.Numerics;
using Vorn.DevTools.Panel;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Gui;
using Vorn.Engine.Input;
using Vorn.Engine.Loop;
using Vorn.Engine.Platform;
using Vorn.Engine.Storage;
using Vorn.Engine.Testing;
using Vorn.Tests.Flow;

namespace Vorn.Tests.DevTools;

/// <summary>
/// A headless frame loop with the panel window over a temporary preference store and a screen of a
/// chosen size. Pointer positions are window pixels from the top left, as the panel sees them.
/// </summary>
internal sealed class PanelHarness : IDisposable
{
    private readonly GameSandbox _sandbox = new("panel");
    private readonly List<string> _log = new();

    public PanelHarness(int width = 720, int height = 1280, float dpi = 100, Action<PreferenceStore>? storeSetup = null, bool open = true)
    {
        Screen.Set(width, height, dpi);
        storeSetup?.Invoke(Prefs.Store);
        Backend = new HeadlessBackend();
        Loop = new FrameLoop(Backend);
        Log.MessageLogged += OnLog;
        if (open)
        {
            DevGUIComponent.Initialize();
            DevGUI.Enabled = true;
        }
    }

    public HeadlessBackend Backend { get; }

    public FrameLoop Loop { get; }

    public DevGUIComponent Window => DevGUIComponent.Instance!;

    public IReadOnlyList<string> Errors => _log;

    public DevGUI.WatcherSettings Ss => DevGUI.Settings;

    /// <summary>Screen position of a local point of the content list (row coordinates) with the list unscrolled.</summary>
    public Vector2 Content(float x, float y)
    {
        var r = Window.WindowRect;
        return new Vector2(r.X + x, r.Y + Ss.dragPadTop + Window.ToolbarHeight + y);
    }

    /// <summary>Where the n-th top-level row (0-based, all rows shown) starts, in row coordinates.</summary>
    public float RowTop(int index)
    {
        float y = 0;
        for (var i = 0; i < index; i++)
        {
            y += DevGUI.Items[i].Height(Ss) + MathF.Max(0.35f * Ss.pad, 2);
        }
        return y + 0.5f * Ss.pad;
    }

    /// <summary>The centre of an increment row's value area, in screen GUI pixels.</summary>
    public Vector2 ValueAreaCentre(int row)
    {
        var x = Ss.pad + Ss.labelWidth + 0.5f * Ss.pad + Ss.buttonW + MathF.Max(0.6f * Ss.pad, 10);
        var width = MathF.Max(Ss.pad + (Window.WindowRect.Width - 20 - 2 * Ss.pad) - Ss.buttonW - MathF.Max(0.6f * Ss.pad, 10) - x, 20);
        return Content(x + width / 2, RowTop(row) + Ss.lineHeight / 2);
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.Step();
        }
    }

    public void MoveTo(Vector2 guiPosition) => Backend.Script.MousePosition = new Vector2(guiPosition.X, Screen.Height - guiPosition.Y);

    public void Press(int button = 0)
    {
        Backend.Script.PressMouse(button);
        Frames();
    }

    public void Release(int button = 0)
    {
        Backend.Script.ReleaseMouse(button);
        Frames();
    }

    public void Click(Vector2 at, int button = 0)
    {
        MoveTo(at);
        Frames();
        Press(button);
        Release(button);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        MoveTo(from);
        Frames();
        Press();
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Frames();
        }
        Release();
    }

    /// <summary>One wheel notch; positive is away from the user.</summary>
    public void Wheel(float notches)
    {
        Backend.Script.Scroll(new Vector2(0, notches));
        Frames();
    }

    public void Type(string text)
    {
        Backend.Script.Type(text);
        Frames();
    }

    public void Key(KeyCode key)
    {
        Backend.Script.PressKey(key);
        Frames();
        Backend.Script.ReleaseKey(key);
        Frames();
    }

    /// <summary>
    /// The screen rectangle of the last text the last pass drew that spells <paramref name="text"/> (spaces draw no
    /// glyph): a row's text rather than the same text typed into the toolbar's search field above it.
    /// </summary>
    public static GuiRect? TextRect(string text)
    {
        var list = GUI.DrawList;
        var wanted = text.Replace(" ", "", StringComparison.Ordinal);
        var spelled = new System.Text.StringBuilder();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var command = list[i];
            if (command.Kind != GuiDrawKind.Text)
            {
                continue;
            }
            spelled.Clear();
            for (var g = command.First; g < command.First + command.Count; g++)
            {
                spelled.Append(char.ConvertFromUtf32(list.Glyphs[g].Codepoint));
            }
            if (spelled.ToString() == wanted)
            {
                return command.Rect;
            }
        }
        return null;
    }

    /// <summary>Clicks the middle of the last drawn text that spells <paramref name="text"/>; fails when none is drawn.</summary>
    public void ClickText(string text)
    {
        var rect = TextRect(text);
        Assert.True(rect != null, "\"" + text + "\" is not drawn");
        Click(new Vector2(rect!.Value.X + rect.Value.Width / 2, rect.Value.Y + rect.Value.Height / 2));
    }

    /// <summary>Types <paramref name="query"/> into the toolbar's search field, replacing what it held.</summary>
    public void Search(string query)
    {
        var caption = TextRect("Search");
        Assert.True(caption != null, "the toolbar's search field is not drawn");
        Click(new Vector2(caption!.Value.XMax + 40, caption.Value.Y + caption.Value.Height / 2));
        for (var i = Window.SearchQuery.Length; i > 0; i--)
        {
            Key(KeyCode.Backspace);
        }
        if (query.Length > 0)
        {
            Type(query);
        }
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        _sandbox.Dispose();
    }

    private void OnLog(LogLevel level, string message, string? stack)
    {
        if (level >= LogLevel.Warning)
        {
            _log.Add(message);
        }
    }
}
