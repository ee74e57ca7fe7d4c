using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vorn.Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

/// <summary>
/// Every press and release of a mouse button the window reports, in order. Raylib keeps only whether a
/// button is held when its poll ends, so a click whose press and release arrive in one poll would leave
/// no trace; its window library calls one handler per button event, and that handler is wrapped here:
/// the wrapper notes the event, then hands it on to raylib's own.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    // The window library's per-window handler table, in its order; raylib fills all but the four marked
    // 'unset' (and the content-scale one, which it sets only for high-DPI windows).
    private const int Slots = 17;
    private const int MouseButtonSlot = 9;
    private static readonly bool?[] s_setByRaylib =
    {
        true, true, false, false, true, true, true, false, null,
        true, true, true, true, true, true, false, true,
    };

    // How far into the window's record the table is looked for, and how far from raylib's own code a
    // handler may lie; both are generous bounds against reading or trusting anything else.
    private const int SearchWords = 1024;
    private const long CodeReach = 64L << 20;

    private static readonly (int Button, bool Held)[] s_events = new (int, bool)[64];
    private static int _count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibHandler;

    /// <summary>True once the window's handler is wrapped; false leaves raylib's held state as the only source.</summary>
    public static bool Installed => _raylibHandler != null;

    /// <summary>Wraps the open window's mouse button handler; logs a warning and leaves it alone when the table is not where it is expected.</summary>
    public static void Install()
    {
        var window = (nint*)Rl.GetWindowHandle();
        if (window == null || !NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var code))
        {
            Log.Warning("[Input] the window's mouse handler cannot be found: clicks shorter than a frame may be missed");
            return;
        }
        var found = -1;
        for (var at = 0; at + Slots <= SearchWords; at++)
        {
            if (IsHandlerTable(window + at, code))
            {
                if (found >= 0)
                {
                    found = -1;
                    break;
                }
                found = at;
            }
        }
        if (found < 0)
        {
            Log.Warning("[Input] the window's mouse handler cannot be found: clicks shorter than a frame may be missed");
            return;
        }
        var slot = window + found + MouseButtonSlot;
        _raylibHandler = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)*slot;
        *slot = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
    }

    /// <summary>The events since the last call, oldest first; the span is valid until the next poll.</summary>
    public static ReadOnlySpan<(int Button, bool Held)> Take()
    {
        var events = s_events.AsSpan(0, _count);
        _count = 0;
        return events;
    }

    private static bool IsHandlerTable(nint* table, nint code)
    {
        for (var i = 0; i < Slots; i++)
        {
            var handler = table[i];
            var set = handler != 0;
            if (s_setByRaylib[i] is { } expected && expected != set)
            {
                return false;
            }
            if (set && Math.Abs((long)handler - code) > CodeReach)
            {
                return false;
            }
        }
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (_count < s_events.Length && action is 0 or 1)
        {
            s_events[_count++] = (button, action == 1);
        }
        _raylibHandler(window, button, action, mods);
    }
}
