using System.Numerics;
using Vorn.Engine.Platform;
using Vorn.Engine.Rendering;

namespace Vorn.Engine.UI;

/// <summary>
/// A tree of rect nodes drawn over the game. Its units follow a portrait reference resolution: the
/// scale factor is the largest that fits the reference into the window, so the whole reference is always
/// on screen. Create it, then <see cref="UISystem.Register"/> it to have it drawn and hit each frame.
/// </summary>
public sealed partial class Canvas
{
    public Canvas(string name, Vector2 referenceResolution)
    {
        Name = name;
        ReferenceResolution = referenceResolution;
        Root = new RectNode(this);
        Camera = new UICamera(this);
    }

    public string Name { get; }

    /// <summary>The root; its rectangle is the whole window in canvas units, origin at the bottom left.</summary>
    public RectNode Root { get; }

    /// <summary>Canvas units the layout is written for, width by height.</summary>
    public Vector2 ReferenceResolution { get; }

    /// <summary>Converts between this canvas's world (screen pixels) and the screen.</summary>
    public UICamera Camera { get; }

    /// <summary>Canvases with a higher order draw later (on top) and are hit first.</summary>
    public int SortOrder { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var scale = MathF.Min(Screen.Width / ReferenceResolution.X, Screen.Height / ReferenceResolution.Y);
            return float.IsFinite(scale) && scale > 0 ? scale : 1;
        }
    }

    /// <summary>The window in canvas units.</summary>
    public Vector2 Size => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    /// <summary>The window in screen pixels.</summary>
    public Rect PixelRect => new(Vector2.Zero, new Vector2(Screen.Width, Screen.Height));

    /// <summary>Queues every active node's graphic, parents before children, into this frame's overlay.</summary>
    public void Draw()
    {
        if (!Enabled)
        {
            return;
        }
        DrawNode(Root, Matrix3x2.Identity, 1, s_noClip);
    }

    private static readonly Vector4 s_noClip = new(0, 0, -1, -1);

    private void DrawNode(RectNode node, Matrix3x2 parent, float alpha, Vector4 clip)
    {
        // A node scaled flat shows nothing, and neither does anything under it.
        if (!node.ActiveSelf || node.Scale.X == 0 || node.Scale.Y == 0)
        {
            return;
        }
        var toScreen = node.LocalToParentMatrix * parent;
        alpha *= node.Group?.Alpha ?? 1;
        if (alpha <= 0)
        {
            return;
        }
        var rect = node.Rect;
        var graphic = node.Graphic;
        if (graphic is { Enabled: true })
        {
            graphic.Draw(toScreen, rect, alpha);
        }
        if (node.ChildCount == 0)
        {
            return;
        }
        var inner = clip;
        if (node.ClipsChildren)
        {
            inner = Intersect(clip, Bounds(toScreen, rect));
            Graphics.Immediate.AddClip(inner);
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            DrawNode(node.GetChild(i), toScreen, alpha, inner);
        }
        if (node.ClipsChildren)
        {
            Graphics.Immediate.AddClip(clip);
        }
    }

    private static Vector4 Bounds(in Matrix3x2 m, Rect r)
    {
        var b = Rect.Bounding(Vector2.Transform(r.Min, m), Vector2.Transform(new Vector2(r.Min.X, r.Max.Y), m),
            Vector2.Transform(r.Max, m), Vector2.Transform(new Vector2(r.Max.X, r.Min.Y), m));
        return new Vector4(b.Min, b.Width, b.Height);
    }

    private static Vector4 Intersect(Vector4 clip, Vector4 bounds)
    {
        if (clip.Z < 0)
        {
            return bounds;
        }
        var r = new Rect(new Vector2(clip.X, clip.Y), new Vector2(clip.Z, clip.W)).Intersect(new Rect(new Vector2(bounds.X, bounds.Y), new Vector2(bounds.Z, bounds.W)));
        return new Vector4(r.Min, r.Width, r.Height);
    }
}
