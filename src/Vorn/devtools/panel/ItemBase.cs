using Vorn.Engine.Gui;
using Vorn.Engine.Text;

namespace Vorn.DevTools.Panel;

/// <summary>One row of the developer panel.</summary>
public abstract class ItemBase
{
    // The caption's characters are prepared in every font, so pictographs in titles draw.
    protected ItemBase(string name)
    {
        DisplayName = name;
        GlyphSet.Include(name);
    }

    /// <summary>The caption, also what the search matches.</summary>
    public string DisplayName { get; set; }

    /// <summary>The group whose collapse hides this row; none for rows added outside any group.</summary>
    public GroupHeader? ParentGroup { get; set; }

    /// <summary>Game time in seconds of the last change; 0 for never.</summary>
    public float LastChangeTime { get; set; }

    /// <summary>Height in pixels for the metrics <paramref name="ss"/>.</summary>
    public abstract float Height(DevGUI.WatcherSettings ss);

    /// <summary>Draws into <paramref name="r"/> (window content pixels, y down) and handles its input.</summary>
    public abstract void Draw(GuiRect r, DevGUI.WatcherSettings ss);

    /// <summary>Once per frame while the panel is shown.</summary>
    public virtual void Tick()
    {
    }

    /// <summary>True for an empty query, else when the caption contains it, ignoring case.</summary>
    public virtual bool Matches(string? query)
    {
        if (string.IsNullOrEmpty(query))
        {
            return true;
        }
        if (string.IsNullOrEmpty(DisplayName))
        {
            return false;
        }
        return DisplayName.Contains(query, StringComparison.OrdinalIgnoreCase);
    }
}
