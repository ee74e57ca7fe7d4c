using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.UI;

namespace Vorn.UI.Edges;

/// <summary>
/// One icon beside a rim of a visible face, for one slice position along it: a single glyph (arrow or cross),
/// two- and three-arrow groups for moves that hide several colours, and a row of colour badges on the tile edge.
/// </summary>
public sealed class EdgeIcon
{
    private static readonly EdgeGlyph[] s_none = [];

    private RectNode _rt = null!;
    private EdgeGlyph _text = null!;
    private EdgeGlyph[] _group2 = s_none;
    private EdgeGlyph[] _group3 = s_none;
    private EdgeGlyph[] _all = s_none;
    private EdgeGlyph[] _badges = s_none;
    private EdgeGlyph[]? _allWithBadges;
    private RectNode? _badgesRoot;
    private Vector2 _rimPosition;

    public Axis Face { get; private set; }

    public Axis Edge { get; private set; }

    public int CoordAlongEdge { get; private set; }

    public Vector2 ClosePosition { get; private set; }

    public Vector2 FarPosition { get; private set; }

    /// <summary>Where the badge row sits; the close position while no rim position was set.</summary>
    public Vector2 RimPosition => _rimPosition.LengthSquared() < 1e-10f ? ClosePosition : _rimPosition;

    public EdgeGlyph Text => _text;

    public RectNode RT => _rt;

    public EdgeGlyph[] Group2 => _group2;

    public EdgeGlyph[] Group3 => _group3;

    public EdgeGlyph[] AllArrows => _all;

    public EdgeGlyph[] Badges => _badges;

    public EdgeGlyph[] AllElements => _allWithBadges ?? _all;

    public RectNode? BadgesRoot => _badgesRoot;

    /// <summary>The icon's z rotation in degrees as it was built.</summary>
    public float AuthoredRotationZ { get; private set; }

    /// <summary>Every element is hidden and needs no more work.</summary>
    public bool ArrowsSettled { get; set; }

    /// <summary>The scale shake running on the icon, if any.</summary>
    public EdgeIconShake Shake;

    public void Init(Axis face, Axis edge, int coordAlongEdge, EdgeGlyph text, Vector2 closePos, Vector2 farPos, Vector2 rimPos)
    {
        Face = face;
        Edge = edge;
        CoordAlongEdge = coordAlongEdge;
        _text = text;
        _rt = text.Node!;
        ClosePosition = closePos;
        FarPosition = farPos;
        _rimPosition = rimPos;
        AuthoredRotationZ = _rt.RotationZ;
    }

    /// <summary>Moves the icon's two resting places (the layout computes them from the drawn cube) and turns it.</summary>
    public void Place(Vector2 closePos, Vector2 farPos, float rotationZ)
    {
        ClosePosition = closePos;
        FarPosition = farPos;
        AuthoredRotationZ = rotationZ;
    }

    public EdgeGlyph[]? GetGroup(int count) => count > 2 ? _group3 : count == 2 ? _group2 : null;

    /// <summary>Builds the two- and three-arrow groups under a slightly turned root at the icon's origin.</summary>
    public void SpawnGroups(float spacing, float outerScale, float centerScale, float convergenceAngle, float groupsRotationOffset, string arrowChar)
    {
        var root = _rt.AddChild("GroupsRoot");
        root.RotationZ = groupsRotationOffset;
        _group2 =
        [
            CreateChild(root, "Arrow_2a", new Vector2(0, -spacing / 2), outerScale, convergenceAngle),
            CreateChild(root, "Arrow_2b", new Vector2(0, spacing / 2), outerScale, -convergenceAngle),
        ];
        _group3 =
        [
            CreateChild(root, "Arrow_3a", new Vector2(0, -spacing), outerScale, convergenceAngle),
            CreateChild(root, "Arrow_3b", Vector2.Zero, centerScale, 0),
            CreateChild(root, "Arrow_3c", new Vector2(0, spacing), outerScale, -convergenceAngle),
        ];
        _all = [_text, _group2[0], _group2[1], _group3[0], _group3[1], _group3[2]];
        for (var i = 1; i < _all.Length; i++)
        {
            _all[i].Text = arrowChar;
        }
    }

    /// <summary>A hidden glyph like the icon's own, sized by <paramref name="scale"/>, under <paramref name="parent"/>.</summary>
    public EdgeGlyph CreateChild(RectNode parent, string name, Vector2 localOffset, float scale, float localZDegrees)
    {
        var node = parent.AddChild(name);
        node.AnchoredPosition = localOffset;
        node.RotationZ = localZDegrees;
        node.SizeDelta = _rt.SizeDelta;
        node.Pivot = _rt.Pivot;
        node.AnchorMin = _rt.AnchorMin;
        node.AnchorMax = _rt.AnchorMax;
        return node.SetGraphic(new EdgeGlyph(_text.Size * scale) { Text = _text.Text, Color = _text.Color with { A = 0 }, Enabled = false });
    }

    /// <summary>Makes the badge row once (a sibling of the icon), then keeps it on the rim with the given glyph and size.</summary>
    public void EnsureBadges(int count, string badgeChar, float scale)
    {
        if (_badgesRoot == null)
        {
            _badgesRoot = _rt.Parent!.AddChild(_rt.Name + "_BadgesRoot");
            var badges = new EdgeGlyph[count];
            for (var i = 0; i < count; i++)
            {
                badges[i] = CreateChild(_badgesRoot, "Badge_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, scale, 0);
                badges[i].Node!.Pivot = new Vector2(0.5f);
            }
            _badges = badges;
            _allWithBadges = [.. _all, .. badges];
        }
        _badgesRoot.AnchoredPosition = RimPosition;
        for (var i = 0; i < _badges.Length; i++)
        {
            var badge = _badges[i];
            badge.Size = _text.Size * scale;
            if (!string.Equals(badge.Text, badgeChar, StringComparison.Ordinal))
            {
                badge.Text = badgeChar;
            }
        }
    }

    /// <summary>Turns the badge row along the rim's tangent, flipped so that the icon's outward side lies on its left.</summary>
    public void AlignBadgesRoot(Vector2 edgeTangent)
    {
        var outward = FarPosition - ClosePosition;
        if (_badgesRoot == null || edgeTangent.LengthSquared() < 0.001f)
        {
            return;
        }
        var t = edgeTangent.X * outward.Y - edgeTangent.Y * outward.X < 0 ? -edgeTangent : edgeTangent;
        _badgesRoot.RotationZ = t.LengthSquared() < 1e-30f ? 0 : MathF.Atan2(t.Y, t.X) * (180f / MathF.PI);
    }

    public void SetRimPosition(Vector2 rimPos)
    {
        _rimPosition = rimPos;
        if (_badgesRoot != null)
        {
            _badgesRoot.AnchoredPosition = rimPos;
        }
    }

    /// <summary>Any element shown above the given alpha.</summary>
    public bool AnyElementAbove(float alpha)
    {
        var elements = AllElements;
        for (var i = 0; i < elements.Length; i++)
        {
            if (elements[i].Color.A > alpha)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Every element at alpha 0 and switched off.</summary>
    public void HideInstant()
    {
        var elements = AllElements;
        for (var i = 0; i < elements.Length; i++)
        {
            elements[i].Color = elements[i].Color with { A = 0 };
            elements[i].Enabled = false;
        }
    }
}
