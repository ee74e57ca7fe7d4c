using System.Numerics;
using Vorn.Engine.Platform;

namespace Vorn.Engine.Gui;

// The areas a pass drew as the GUI's own: a press there belongs to the GUI, so the interface's events
// and the game leave it alone from the press to the release.
public static partial class GUI
{
    private const int MaxClaims = 16;
    private static readonly GuiRect[] s_claims = new GuiRect[MaxClaims];
    private static int _claimCount;

    /// <summary>Marks <paramref name="screenRect"/> (screen GUI pixels, from the top left) as the GUI's until the next Repaint; called on Repaint.</summary>
    public static void ClaimPointer(GuiRect screenRect)
    {
        if (Current.Type == GuiEventType.Repaint && _claimCount < MaxClaims)
        {
            s_claims[_claimCount++] = screenRect;
        }
    }

    /// <summary>
    /// Whether the GUI owns a pointer at <paramref name="screen"/> (pixels from the bottom left): a control
    /// holds the pointer, or the point lies in an area the last pass claimed.
    /// </summary>
    public static bool OwnsPointer(Vector2 screen)
    {
        if (GuiUtility.HotControl != 0)
        {
            return true;
        }
        var point = new Vector2(screen.X, Screen.Height - screen.Y);
        for (var i = 0; i < _claimCount; i++)
        {
            if (s_claims[i].Contains(point))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Forgets the last pass's claims; run as a Repaint starts and when no handler is left.</summary>
    internal static void ClearClaims() => _claimCount = 0;
}
