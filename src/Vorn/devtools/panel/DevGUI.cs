using Vorn.Core.Flow;
using Vorn.Engine.Gui;
using Vorn.Engine.Input;
using Vorn.Engine.Platform;

namespace Vorn.DevTools.Panel;

/// <summary>
/// The developer panel's facade: one list of rows that the panel window draws while <see cref="Enabled"/>
/// is set. Callers build rows once (groups, horizontal rows, buttons, value rows) and never remove them.
/// </summary>
public static partial class DevGUI
{
    private static List<ItemBase> _items = new();
    private static Stack<GroupHeader> _groupStack = new();
    private static Stack<HorizontalRow> _hStack = new();

    static DevGUI() => GameStatics.Register(Reset);

    /// <summary>True while the panel is shown.</summary>
    public static bool Enabled { get; set; }

    /// <summary>The top-level rows in drawing order.</summary>
    public static IReadOnlyList<ItemBase> Items => _items;

    /// <summary>Appends a group header to the top-level list and opens it: rows added until <see cref="EndGroup"/> belong to it.</summary>
    public static void BeginGroup(string title)
    {
        var header = new GroupHeader(title);
        _items.Add(header);
        _groupStack.Push(header);
    }

    public static void EndGroup()
    {
        _groupStack.TryPop(out _);
    }

    public static void BeginHorizontal() => BeginHorizontal(null);

    /// <summary>Opens a horizontal row; rows added until <see cref="EndHorizontal"/> become its children, sized by the weights.</summary>
    public static void BeginHorizontal(float[]? weights)
    {
        var row = new HorizontalRow(weights is { Length: > 0 } ? new List<float>(weights) : null);
        AddItem(row);
        _hStack.Push(row);
    }

    public static void EndHorizontal()
    {
        _hStack.TryPop(out _);
    }

    /// <summary>Adds a row under the outermost open group, into the innermost open horizontal row or else the top-level list.</summary>
    public static void AddItem(ItemBase item)
    {
        item.ParentGroup = OutermostGroup();
        if (_hStack.TryPeek(out var row))
        {
            row.Children.Add(item);
        }
        else
        {
            _items.Add(item);
        }
    }

    /// <summary>Empties the row list and the open groups and rows; quick values keep their stored entries.</summary>
    public static void Clear()
    {
        _items.Clear();
        _hStack.Clear();
        _groupStack.Clear();
    }

    /// <summary>
    /// True while the panel is shown and the pointer is over its window or any GUI control holds the
    /// pointer. The first touch counts when one is down, else the mouse.
    /// </summary>
    public static bool IsPointerOverWindow()
    {
        if (!Enabled || DevGUIComponent.Instance is not { } window)
        {
            return false;
        }
        if (GuiUtility.HotControl != 0)
        {
            return true;
        }
        var p = EngineInput.TouchCount > 0 ? EngineInput.GetTouch(0).Position : EngineInput.MousePosition;
        var r = window.WindowRect;
        var top = Screen.Height - p.Y;
        return p.X >= r.X && p.X < r.X + r.Width && top >= r.Y && top < r.Y + r.Height;
    }

    /// <summary>Forgets every row, quick value, style and setting (tests).</summary>
    internal static void Reset()
    {
        Clear();
        Enabled = false;
        _getValues.Clear();
        _getWatched.Clear();
        _defaultGroup = null;
        _scaledApplied = false;
        Settings = new WatcherSettings();
        CurrentTheme = ThemePreset.Dark;
        s_warnedTypes.Clear();
        DevGUIComponent.ForgetInstance();
    }

    private static GroupHeader? OutermostGroup()
    {
        GroupHeader? outermost = null;
        foreach (var group in _groupStack)
        {
            outermost = group;
        }
        return outermost;
    }
}
