/*
 * Moves the edge icons one frame forward. Update chooses the step by game state, and each step
 * walks the flat icon array: it tests whether an icon is the one on the hiding rim, gathers its
 * badges, then either fades the icon or places it and drives its glyphs and badge slots. What to
 * show comes from state prepared elsewhere in the class: SetupEdgeIconRotation fills both signs'
 * infos and moves, ClearEdgeIconRotation picks one for the hold and the parked badges, and
 * SeedStartBadges parks badges at level start. Colours and places converge over frames, so a step
 * sets targets, not final looks.
 */
using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Timing;

namespace Vorn.UI.Edges;

// The per-frame steps: during a turn, after it, and the fades.
public sealed partial class EdgeIconManager
{
    /// <summary>The frame's step for the game's state.</summary>
    public void Update(GameState state)
    {
        // A state not listed here leaves glyphs and positions as they are.
        switch (state)
        {
            case GameState.CONTROL_LOOP or GameState.ROTATION_ANIMATION:
                UpdateEdgeIconsDuringRotation();
                break;
            case GameState.GAMEPLAY or GameState.VICTORY:
                UpdateEdgeIconPostRotation();
                break;
            case GameState.VICTORY_ANIMATION:
                HideAllEdgeIconsInstant();
                break;
            case GameState.MENU:
                FadeOutAllEdgeIcons();
                break;
        }
        // Runs whatever the state, so a shake started at the end of a turn goes on after the state
        // changes.
        StepShakes(Time.DeltaTime);
    }

    /// <summary>Drives the icons from the gesture's smoothed delta: the hiding rim's arrows, the others' badges.</summary>
    public void UpdateEdgeIconsDuringRotation()
    {
        if (Game.Controller is not { } controller)
        {
            return;
        }
        var rd = controller.RotationData;
        // No turn is set up yet or its direction is still open, so there is no delta to follow.
        // What remains of the previous turn's hold plays on; otherwise the icons fade.
        if (rd.FinalAbsoluteDirection == Axis.NONE || rd.FinalAxis == Axis.NONE || !_edgeRotationActive)
        {
            if (_edgePostRotationTimer > 0)
            {
                UpdateEdgeIconPostRotation();
            }
            else
            {
                FadeOutAllEdgeIcons();
            }
            return;
        }
        var cfg = Game.CC.Config;
        var d = rd.GetCurrentSmoothedDelta();
        var a = MathF.Abs(d);
        // A delta of exactly 0 counts as positive, as in ClearEdgeIconRotation, so the side shown
        // during the drag is the side held afterwards.
        var info = d >= 0 ? _edgePositive : _edgeNegative;
        var list = d >= 0 ? _badgeMovesPositive : _badgeMovesNegative;
        var arrows = ShouldDrawEdgeIconsAsArrows();
        var arrowAlpha = info.IsHiding
            ? (arrows ? cfg.VisibleEdgeIconAlpha : cfg.VisibleEdgeIconAlphaBeforeArrows) * Ramp(cfg.EdgeIconRotationFadeInDelta, cfg.EdgeIconRotationFadeOutDelta, a)
            : 0;
        var position = Ramp(cfg.EdgeIconPositionStartDelta, cfg.EdgeIconPositionEndDelta, a);
        var badges = list.Count > 0 && !BadgesSuppressed();
        float srcAlpha = 0, dstAlpha = 0;
        if (badges)
        {
            // g is the badges' overall strength and m the share that has moved from source to
            // destination, so the two alphas sum to g. With g = 0.8 and m = 0.25 the source gets
            // 0.6 and the destination 0.2. A move that stays on one icon takes the larger, so it
            // dips to 0.4 at m = 0.5 and then recovers.
            var g = Ramp(cfg.EdgeIconBadgeFadeInDelta, cfg.EdgeIconBadgeFadeFullDelta, a) * cfg.EdgeIconBadgeAlpha;
            var m = Ramp(cfg.EdgeIconBadgeMigrateStartDelta, cfg.EdgeIconBadgeMigrateEndDelta, a);
            srcAlpha = (1 - m) * g;
            dstAlpha = m * g;
        }
        var ctx = FrameCtx(cfg);
        var speed = cfg.EdgeIconDragConvergeSpeed;
        var dt = Time.DeltaTime;
        for (var i = 0; i < _allEdgeIcons.Length; i++)
        {
            var icon = _allEdgeIcons[i];
            var matching = info.IsHiding && icon.Face == info.HidingFace && icon.Edge == info.HidingEdge && icon.CoordAlongEdge == info.Slice;
            // The gathered colours and alphas sit in static scratch that the next call overwrites,
            // so this icon's DriveBadgeSlots must run before the loop moves on.
            var n = badges ? GatherBadges(list, i, srcAlpha, dstAlpha) : 0;
            if (!matching && n == 0)
            {
                FadeIconArrows(icon, speed, dt);
                continue;
            }
            // Must be cleared before anything is shown: while it is set, FadeIconArrows and
            // HideAllEdgeIconsInstant skip the icon, and its glyphs would stay on screen.
            icon.ArrowsSettled = false;
            if (matching)
            {
                // Ramp clamps the position to 0..1, so the target slides from the close to the far
                // place with the drag and never passes either.
                ConvergeAnchoredPosition(icon, Vector2.Lerp(icon.ClosePosition, icon.FarPosition, position), speed, dt);
                DriveMatchingIcon(icon, info.HidingColorCount, info.HidingColor0, info.HidingColor1, info.HidingColor2, arrowAlpha, speed, dt, arrows, ctx);
            }
            else
            {
                ConvergeAnchoredPosition(icon, icon.FarPosition, speed, dt);
                // Fades only the arrows; FadeIconArrows would take the badges with it.
                FadeArrowElements(icon, speed, dt);
            }
            // Also called with n = 0 on a matching icon, so that badges left from an earlier frame
            // fade.
            DriveBadgeSlots(icon, n, speed, dt, ctx);
        }
    }

    /// <summary>After a turn: the hold with the hidden colours' arrows, then the parked badges (in play only, while allowed).</summary>
    public void UpdateEdgeIconPostRotation()
    {
        var cfg = Game.CC.Config;
        var ctx = FrameCtx(cfg);
        var speed = cfg.EdgeIconPostConvergeSpeed;
        var dt = Time.DeltaTime;
        var arrows = ShouldDrawEdgeIconsAsArrows();
        if (_edgePostRotationTimer > 0)
        {
            // May end below 0; the tests are for > 0, and the frame that crosses zero still draws
            // the hold.
            _edgePostRotationTimer -= dt;
            var badges = !ParkedBadgesSuppressed();
            var alpha = arrows ? cfg.VisibleEdgeIconAlpha : cfg.VisibleEdgeIconAlphaBeforeArrows;
            for (var i = 0; i < _allEdgeIcons.Length; i++)
            {
                var icon = _allEdgeIcons[i];
                var matching = _edgePostColorCount > 0 && icon.Face == _edgePostFace && icon.Edge == _edgePostEdge && icon.CoordAlongEdge == _edgePostSlice;
                // Source alpha 0 leaves badges only where they land. A move that merely leaves
                // this icon still counts in n, so the icon is driven and its old badge fades slot
                // by slot.
                var n = badges ? GatherBadges(_badgeMovesPost, i, 0, cfg.EdgeIconBadgeAlpha) : 0;
                if (!matching && n == 0)
                {
                    FadeIconArrows(icon, speed, dt);
                    continue;
                }
                icon.ArrowsSettled = false;
                ConvergeAnchoredPosition(icon, icon.FarPosition, speed, dt);
                if (matching)
                {
                    DriveMatchingIcon(icon, _edgePostColorCount, _edgePostColor0, _edgePostColor1, _edgePostColor2, alpha, speed, dt, arrows, ctx);
                }
                else
                {
                    FadeArrowElements(icon, speed, dt);
                }
                DriveBadgeSlots(icon, n, speed, dt, ctx);
            }
            return;
        }
        // The hold is over. Update also comes here in VICTORY, where the state test makes the
        // badges fade instead of staying parked.
        if (!cfg.EdgeIconBadgePersist || _badgeMovesPost.Count == 0 || Game.GameState != GameState.GAMEPLAY || ParkedBadgesSuppressed())
        {
            FadeOutAllEdgeIcons();
            return;
        }
        for (var i = 0; i < _allEdgeIcons.Length; i++)
        {
            var icon = _allEdgeIcons[i];
            var n = GatherBadges(_badgeMovesPost, i, 0, cfg.EdgeIconBadgeAlpha);
            if (n == 0)
            {
                FadeIconArrows(icon, speed, dt);
                continue;
            }
            icon.ArrowsSettled = false;
            ConvergeAnchoredPosition(icon, icon.FarPosition, speed, dt);
            FadeArrowElements(icon, speed, dt);
            DriveBadgeSlots(icon, n, speed, dt, ctx);
        }
    }

    /// <summary>Every icon fades out (the menu does this each frame).</summary>
    public void FadeOutAllEdgeIcons()
    {
        var speed = Game.CC.Config.EdgeIconPostConvergeSpeed;
        for (var i = 0; i < _allEdgeIcons.Length; i++)
        {
            FadeIconArrows(_allEdgeIcons[i], speed, Time.DeltaTime);
        }
    }

    /// <summary>Every icon off at once, and no hold left.</summary>
    public void HideAllEdgeIconsInstant()
    {
        // Without this, a hold still running would bring the icons back at the next post-rotation
        // step.
        _edgePostRotationTimer = 0;
        for (var i = 0; i < _allEdgeIcons.Length; i++)
        {
            var icon = _allEdgeIcons[i];
            if (!icon.ArrowsSettled)
            {
                icon.HideInstant();
                icon.ArrowsSettled = true;
            }
        }
    }

    /// <summary>L(s, e, x): 0 at s, 1 at e, clamped; 0 when s = e.</summary>
    public static float Ramp(float start, float end, float x) => start == end ? 0 : Math.Clamp((x - start) / (end - start), 0, 1);

    private static EdgeIconFrameCtx FrameCtx(GeneralConfig cfg) => new(Game.LevelStruct.PaletteIndex, cfg.EdgeIconBadgeOffset, cfg.EdgeIconBadgeSpacing);

    private static void ConvergeAnchoredPosition(EdgeIcon icon, Vector2 target, float speed, float dt)
    {
        var node = icon.RT;
        var next = node.AnchoredPosition.Converge(target, speed, dt);
        // Once the icon rests at its target the node is no longer written to.
        if (next != node.AnchoredPosition)
        {
            node.AnchoredPosition = next;
        }
    }

    /// <summary>The shakes of the icons, started by the end of a turn or by a tutorial.</summary>
    private void StepShakes(float dt)
    {
        for (var i = 0; i < _allEdgeIcons.Length; i++)
        {
            var icon = _allEdgeIcons[i];
            if (icon.Shake.IsRunning)
            {
                icon.RT.Scale = icon.Shake.Step(dt);
            }
        }
    }

    /// <summary>The icons of the held rim shake; one not yet seen jumps to its close place first.</summary>
    private void ShakePostIcons()
    {
        // Reads the held face, edge, slice and colour count, so ClearEdgeIconRotation sets those
        // first.
        var cfg = Game.CC.Config;
        var arrows = ShouldDrawEdgeIconsAsArrows();
        var strength = new Vector2(cfg.EdgeIconShakeStrength.X, cfg.EdgeIconShakeStrength.Y);
        for (var i = 0; i < _allEdgeIcons.Length; i++)
        {
            var icon = _allEdgeIcons[i];
            if (icon.Face != _edgePostFace || icon.Edge != _edgePostEdge || icon.CoordAlongEdge != _edgePostSlice)
            {
                continue;
            }
            // Follows the choice in DriveMatchingIcon: with two or more colours as arrows the
            // group is lit and the single glyph faded, so the group's first glyph tells whether
            // the icon has been seen.
            var group = arrows && _edgePostColorCount > 1 ? icon.GetGroup(_edgePostColorCount) : null;
            var reference = group != null ? group[0] : icon.Text;
            if (reference.Color.A < 0.01f)
            {
                // After a turn too quick for the arrows to appear, the icon starts here and the
                // hold's steps carry it out to its far place.
                icon.RT.AnchoredPosition = icon.ClosePosition;
            }
            icon.Shake.Start(strength, cfg.EdgeIconShakeDuration, i + 1);
        }
    }
}
