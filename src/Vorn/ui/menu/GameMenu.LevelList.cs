/*
 * Builds the menu's scrollable level list and keeps its lock state, texts, font sizes, colours and
 * selection dot up to date. BuildLevelList lays out the rows and fills parallel arrays indexed by
 * absolute level number, and InitLevelList then records the unscaled font sizes that locale
 * scaling starts from. Level and locale changes both end in UpdateButtonsVisibility, which reads
 * the saved progress and the text cache, rewrites the rows and headers and recolours them. The
 * dot's position is set there too, while its alpha is handled separately by tweens or by
 * UpdateSelectionDotAlpha.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;
using Vorn.Services.Localisation;
using Vorn.UI.Scroll;
using Vorn.UI.Widgets;

namespace Vorn.UI.Menu;

// The level list: one button per level of the chapter order under its chapter's header, in a scroll view.
public sealed partial class GameMenu
{
    private const float SubtitleAlpha = 0.55f;

    private readonly CanvasGroup _levelsGroup = new() { Alpha = 0, BlocksRaycasts = false };
    private readonly LevelListTexts _levelTexts = new();
    /// <summary>
    /// Holds only chapters with at least one listed level, so an index here is not the chapter's
    /// place in the order.
    /// </summary>
    private readonly List<LevelListHeader> _headers = new();
    /// <summary>
    /// This array, the row nodes, the labels and the base font sizes share one index, the absolute
    /// level number.
    /// </summary>
    private TextButton[] _levelButtons = Array.Empty<TextButton>();
    private RectNode[] _levelButtonsRTs = Array.Empty<RectNode>();
    private UITextLabel[] _levelLabels = Array.Empty<UITextLabel>();
    /// <summary>
    /// Sizes before any locale scale; empty until InitLevelList has run.
    /// </summary>
    private float[] _levelButtonBaseFontSize = Array.Empty<float>();
    private ScrollRectLean? _levelsScroll;
    private RectNode? _levelsContainer;
    private RectNode? _levelsView;
    private UIShape? _selectionDot;
    private TweenHandle _selectionDotTween;
    private TweenHandle _listRevealTween;

    /// <summary>The list's buttons, index = absolute level number.</summary>
    public IReadOnlyList<TextButton> LevelButtons => _levelButtons;

    public CanvasGroup LevelsGroup => _levelsGroup;

    private void BuildLevelList(RectNode root)
    {
        var panel = PanelNode(root, "Levels");
        panel.Group = _levelsGroup;
        _levelsView = panel.AddChild("LevelsView");
        _levelsView.AnchorMin = Vector2.Zero;
        _levelsView.AnchorMax = Vector2.One;
        _levelsView.ClipsChildren = true;
        MenuNodes.HitArea(_levelsView);
        _levelsContainer = MenuNodes.Row(_levelsView, "LevelsContainer", 0, 0);
        var holder = new Engine.Scene.GameObject("LevelsScrollRect");
        // Built inactive, so the scroll view takes its bar when it first wakes.
        holder.SetActive(false);
        holder.Transform.SetParent(Transform);
        _levelsScroll = holder.AddComponent<ScrollRectLean>();
        _levelsScroll.content = new RectScrollGeometry(_levelsView, _levelsContainer);
        _levelsScroll.horizontal = false;
        _levelsScroll.scrollSensitivity = 60;
        _levelsScroll.verticalScrollbar = BuildLevelsScrollbar(panel);
        _levelsView.Handler = _levelsScroll;
        holder.SetActive(true);

        var buttons = new List<TextButton>();
        var rows = new List<RectNode>();
        var labels = new List<UITextLabel>();
        // Running distance from the container's top to the next row; headers and level rows both
        // advance it.
        var top = 0f;
        var order = Game.CC.generalConfig.OrderedCollections;
        for (var c = 0; c < order.Count; c++)
        {
            if (order[c] is not { } collection)
            {
                continue;
            }
            var first = true;
            for (var i = 0; i < collection.Levels.Length; i++)
            {
                var number = collection.GetLevelNumber(i);
                // A level is taken only if its number equals the count of buttons so far, which
                // keeps array index and level number the same. With 5 buttons built, only number 5
                // is accepted; a 4 or a 6 is passed over.
                if (collection.Levels[i].Skip || number < 0 || number != buttons.Count)
                {
                    continue;
                }
                // The header waits for the first accepted level, so a chapter with none leaves no
                // empty header, and the header's number is that of its first listed level.
                if (first)
                {
                    first = false;
                    var headerRow = MenuNodes.Row(_levelsContainer, "Header" + c, top, _layout.HeaderRowHeight);
                    var header = MenuNodes.Text(headerRow, "Text", _layout.LevelTextX, _layout.HeaderFontSize, TextAlignment.Center);
                    _headers.Add(new LevelListHeader(header, number, collection));
                    top += _layout.HeaderRowHeight;
                }
                var row = MenuNodes.Row(_levelsContainer, "Level" + number, top, _layout.LevelRowHeight);
                MenuNodes.HitArea(row);
                var label = new UITextLabel(MenuNodes.Text(row, "Label", _layout.LevelTextX, _layout.LevelFontSize, TextAlignment.Center));
                var button = new TextButton(row.Name, label) { LevelNumber = number, onClick = LevelButtonClickHandler };
                row.Handler = button;
                buttons.Add(button);
                rows.Add(row);
                labels.Add(label);
                top += _layout.LevelRowHeight;
            }
        }
        // One level row's height is added below the last row as spare room at the end of the
        // scroll.
        _levelsContainer.SizeDelta = new Vector2(0, top + _layout.LevelRowHeight);
        _levelButtons = buttons.ToArray();
        _levelButtonsRTs = rows.ToArray();
        _levelLabels = labels.ToArray();
        var dot = MenuNodes.Box(_levelsContainer, "SelectionDot", Vector2.Zero, new Vector2(_layout.SelectionDotSize));
        dot.SetAnchors(new Vector2(0, 1), new Vector2(0.5f));
        _selectionDot = dot.SetGraphic(new UIShape(UIShapeKind.Disc));
        dot.SetActive(false);
    }

    private RectNode PanelNode(RectNode root, string name)
    {
        var panel = root.AddChild(name);
        panel.AnchorMin = new Vector2(0, 0);
        panel.AnchorMax = new Vector2(1, 0);
        panel.Pivot = new Vector2(0.5f, 0);
        // Both layout values are measured up from the parent's bottom edge: with PanelBottom 100
        // and PanelTop 900 the panel starts at 100 and is 800 high. The zero width delta leaves it
        // as wide as its parent.
        panel.AnchoredPosition = new Vector2(0, _layout.PanelBottom);
        panel.SizeDelta = new Vector2(0, _layout.PanelTop - _layout.PanelBottom);
        return panel;
    }

    /// <summary>
    /// Must run after BuildLevelList and before the first locale scaling, or the stored sizes would
    /// be missing or already scaled.
    /// </summary>
    private void InitLevelList()
    {
        SetListShown(false);
        _levelButtonBaseFontSize = new float[_levelLabels.Length];
        for (var i = 0; i < _levelLabels.Length; i++)
        {
            _levelButtonBaseFontSize[i] = _levelLabels[i].Graphic.FontSize;
        }
    }

    /// <summary>
    /// Hides the dot whichever way the list is switched, so a caller that shows the list has to
    /// activate the dot itself.
    /// </summary>
    private void SetListShown(bool hitTestable, float alpha = 0)
    {
        _levelsGroup.BlocksRaycasts = hitTestable;
        _levelsGroup.Alpha = alpha;
        _selectionDot?.Node?.SetActive(false);
    }

    /// <summary>
    /// Applies one character limit to labels and headers alike. UpdateButtonsVisibility later
    /// replaces the labels' limit with one worked out per level.
    /// </summary>
    public void ApplyLevelButtonRevealProgress(float progress)
    {
        var limit = _levelTexts.RevealLimit(progress);
        for (var i = 0; i < _levelLabels.Length; i++)
        {
            _levelLabels[i].MaxVisibleCharacters = limit;
        }
        for (var i = 0; i < _headers.Count; i++)
        {
            if (_headers[i].Text.MaxVisibleCharacters != limit)
            {
                _headers[i].Text.MaxVisibleCharacters = limit;
            }
        }
    }

    public void BuildLevelButtonTextCache() => _levelTexts.Build(_levelButtons.Length);

    public void ApplyLocaleBoldFontScale()
    {
        var scale = L.CurrentTable?.BoldFontScale ?? 1;
        for (var i = 0; i < _levelLabels.Length; i++)
        {
            // Scales from the stored size, not the current one, so repeated calls don't compound:
            // 40 at 0.9 gives 36 each time, not 32.4 on the second call.
            _levelLabels[i].Graphic.FontSize = _levelButtonBaseFontSize[i] * scale;
        }
    }

    /// <summary>Locks the levels past the saved progress, names the rest and puts the dot beside the current level.</summary>
    public void UpdateButtonsVisibility()
    {
        var count = _levelButtons.Length;
        // An empty list has to leave here, since the clamp below would throw with a maximum of -1.
        if (count == 0)
        {
            return;
        }
        if (!_levelTexts.IsBuilt)
        {
            BuildLevelButtonTextCache();
        }
        // Keeps the first level open whatever is saved and stays inside the list: with 30 levels,
        // -1 becomes 0 and 45 becomes 29.
        var unlocked = Math.Clamp(Game.CC.saveConfig.GetLastUnlockedLevel(), 0, count - 1);
        var current = LevelManager.GetAbsoluteLevelNumber();
        for (var i = 0; i < count; i++)
        {
            // A current level outside the list matches no row, and the dot stays where it was.
            if (i == current && _selectionDot?.Node is { } dot)
            {
                var row = _levelButtonsRTs[i];
                dot.AnchoredPosition = new Vector2(_layout.SelectionDotX, row.AnchoredPosition.Y - _layout.LevelRowHeight * 0.5f);
            }
            var locked = i > unlocked;
            var button = _levelButtons[i];
            button.interactable = !locked;
            // The row's hit shape is switched along with the button, so a locked row is no raycast
            // target either.
            if (_levelButtonsRTs[i].Graphic is { } hit)
            {
                hit.RaycastTarget = !locked;
            }
            var label = _levelLabels[i];
            var text = _levelTexts.TextFor(i, unlocked);
            if (label.Text != text)
            {
                label.Text = text;
            }
            label.MaxVisibleCharacters = _levelTexts.VisibleCharactersFor(i, unlocked);
            button.OnLevelLoad();
        }
        for (var i = 0; i < _headers.Count; i++)
        {
            var header = _headers[i];
            // A chapter's name stays hidden until its first listed level is unlocked: a header
            // numbered 10 shows the placeholder while the last unlocked level is 9.
            header.Text.Text = unlocked < header.LevelNumber ? L.T("ui.locked_placeholder") : header.Collection.DescriptionLoc;
        }
        ColourHeaders();
    }

    private void ColourHeaders()
    {
        var colour = TextButtonColour();
        for (var i = 0; i < _headers.Count; i++)
        {
            _headers[i].Text.Color = colour with { A = colour.A * SubtitleAlpha };
        }
        if (_selectionDot != null)
        {
            // Only the hue follows the palette; the alpha is kept because the fade code owns it.
            _selectionDot.Color = colour with { A = _selectionDot.Color.A };
        }
        ColourScrollbar(colour);
    }

    private static Color TextButtonColour()
    {
        var palette = Game.CC.paletteConfig;
        var index = Game.LevelStruct.PaletteIndex;
        return palette.GetColor(TileColor.TEXT_BUTTONS_COLORS, index) * palette.GetButtonColors(index).NormalColor;
    }

    /// <summary>The dot's alpha on the list: it fades over its last 45 units below the list's top edge.</summary>
    public float GetSelectionDotTargetAlpha()
    {
        if (_tabs?.Current == MenuTab.Settings || _selectionDot?.Node is not { } dot || _levelsView == null || _levelsContainer == null)
        {
            return 0;
        }
        // Adds the container's scroll offset to the dot's place within it, giving its height in
        // the view: 200 and -330 make -130.
        var dotInView = _levelsContainer.LocalPosition.Y + dot.LocalPosition.Y;
        return LevelListTexts.SelectionDotAlpha(_levelsView.Rect.Max.Y, dotInView);
    }

    private void UpdateSelectionDotAlpha()
    {
        // While a transition or either dot tween runs, the alpha belongs to it, and writing here
        // each time would fight the animation.
        if (_isInTransition || _selectionDotTween.IsAlive || _tabs!.IsDotTweenAlive || _selectionDot == null)
        {
            return;
        }
        float alpha;
        // Outside the menu state the fade near the top edge is not applied; the tab alone decides
        // between 1 and 0.
        if (Game.GameState != GameState.MENU)
        {
            alpha = _tabs.Current == MenuTab.Levels ? 1 : 0;
        }
        else
        {
            alpha = GetSelectionDotTargetAlpha();
        }
        if (_selectionDot.Color.A != alpha)
        {
            SelectionDotAlpha = alpha;
        }
    }

    private void OnLevelChange()
    {
        ResetMenuButtonColor();
        if (!_levelTexts.IsBuilt)
        {
            BuildLevelButtonTextCache();
        }
        ApplyLocaleBoldFontScale();
        UpdateButtonsVisibility();
        UpdateSettingsColors();
    }

    private void OnLocaleChanged()
    {
        // Clears the built mark before rebuilding, so the texts cached for the previous language
        // don't count as current. This comes before UpdateButtonsVisibility, which reads the
        // cache.
        _levelTexts.MarkUnbuilt();
        BuildLevelButtonTextCache();
        ApplyLocaleBoldFontScale();
        UpdateButtonsVisibility();
        RefreshSettingsTexts();
        ReflowSettings();
        // With the menu closed or in transition, the tab text is left alone.
        if (Game.GameState == GameState.MENU && !_isInTransition)
        {
            SetMenuTabText(CurrentTab);
        }
    }
}
