using System.Numerics;
using Vorn.UI.Layout;
using static Vorn.UI.Layout.SafeAreaModifiers;

namespace Vorn.UI;

/// <summary>
/// Where the heads-up display's pieces sit, in canvas units of the 720 × 1280 portrait reference
/// (y up; positions from the screen's centre unless a field says otherwise), and how large they are.
/// </summary>
public sealed class HudLayout
{
    public Vector2 ReferenceResolution = new(720, 1280);

    /// <summary>The most move dots shown; a larger budget shows this many.</summary>
    public int MoveDotCount = 16;

    /// <summary>Move dots' row, from the centre (its y is set again at every level).</summary>
    public Vector2 MovesRow = new(0, -302);

    /// <summary>A press below this height above the move dots' row scrubs the move history; the line moves with the row.</summary>
    public float DemarcationAboveRow = 47;

    /// <summary>Font size of a dot's number, in the dot's own units.</summary>
    public float DotLabelSize = 7f;

    /// <summary>The swipe marker's pill, in a dot's units.</summary>
    public Vector2 SwipeMarkerSize = new(5, 1.4f);

    /// <summary>The dotted frame around the dots: extra width beyond the row and its height.</summary>
    public Vector2 UndoFramePadding = new(70, 64);

    public Vector2 Title = new(0, 440);
    public Vector2 TitleSize = new(660, 150);
    public float TitleFontSize = 44;
    public float TitleMinFontSize = 16;

    /// <summary>The level number, from the top right corner.</summary>
    public Vector2 LevelText = new(-34, -30);
    public Vector2 LevelTextSize = new(200, 56);
    public float LevelTextFontSize = 30;

    /// <summary>The corner widgets step inward by the whole gap of each edge they touch, on any device with an inset.</summary>
    public SafeAreaRules LevelTextSafeArea = CornerRules(Edge.Top, Edge.Right);
    public SafeAreaRules HintIconSafeArea = CornerRules(Edge.Top, Edge.Left);

    /// <summary>The tap cue's centre, and the size one unit of its radius stands for.</summary>
    public Vector2 TapCue = new(0, 330);
    public float TapCueUnit = 120;

    /// <summary>The hint icon, from the top left corner, and its size.</summary>
    public Vector2 HintIcon = new(52, -52);
    public float HintIconSize = 44;

    /// <summary>The twist lesson's two pointers, either side of the front face.</summary>
    public Vector2 TwistHand1 = new(-120, 40);
    public Vector2 TwistHand2 = new(120, -40);

    /// <summary>The mouse drawn by the hands: body size in canvas units.</summary>
    public Vector2 MouseSize = new(34, 52);

    private static SafeAreaRules CornerRules(Edge vertical, Edge horizontal) => new()
    {
        executeFirstMatchingCondition = new[] { Inward(vertical), Inward(horizontal) },
    };

    private static Rule Inward(Edge edge) => new()
    {
        condition = Condition.HasAnySafeArea,
        edge = edge,
        modifier = new Modifier { mode = Modifier.Mode.RelativeToGap, k = edge is Edge.Top or Edge.Right ? -1 : 1 },
    };
}
