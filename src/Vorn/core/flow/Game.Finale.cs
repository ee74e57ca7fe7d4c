/*
 * Runs the closing cutscene on the live cube and then joins the ordinary chapter ending.
 * GameWonTransition spins the cube, blanks it and loops over the jump cuts; each cut applies a
 * palette from s_finaleJourney, recolours the tiles and turns random slices, while the last one
 * replays the won level's solution. CameraHome then undoes the camera's spin and HideForFinale
 * turns the remaining colours out of sight, before ChapterTransitionEnding loads the next level.
 * The helpers change the shared _cubeStruct, so each edit has to refresh its face cache and the
 * drawn facelets too.
 */
using System.Collections;
using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Camera;
using Vorn.Interaction.Render;
using Vorn.Services.Audio;
using Vorn.Services.Haptics;
using Vorn.Services.Localisation;

namespace Vorn.Core.Flow;

// The finale: jump cuts through the palettes of the chapters played, the won level's solution, then the last level.
public sealed partial class Game
{
    private static readonly int s_faceDarknessXId = Shader.PropertyToID("_G_FaceDarknessX");
    private static readonly int s_faceDarknessYId = Shader.PropertyToID("_G_FaceDarknessY");
    private static readonly int s_faceDarknessZId = Shader.PropertyToID("_G_FaceDarknessZ");
    private static readonly int s_insideGradientStartId = Shader.PropertyToID("_G_InsideGradientStart");
    private static readonly int s_insideGradientEndId = Shader.PropertyToID("_G_InsideGradientEnd");
    private static readonly Vector3 s_finaleChapterShake = new(0.12f);

    /// <summary>
    /// Refilled by BuildFinaleJourney at the start of each finale and then read once per cut. It is
    /// shared static state, so two finales must not overlap.
    /// </summary>
    private static readonly List<(int Palette, int MaxColor)> s_finaleJourney = new(8);

    public IEnumerator GameWonTransition()
    {
        GameAudio.OnGrandFinale();
        var won = _levelStruct;
        var wonMaxColor = BuildFinaleJourney();
        var finaleLevel = LevelManager.GetNextLevel(false);
        var settings = CC.Config.FinaleTransition;
        var shakesOff = CC.Config.DisableAllCubeShakesAnimations;
        var palettes = CC.PaletteConfig;
        var cube = CubeletTransformManager?.MainCubeTransform;
        var s = cube?.LocalScale ?? Vector3.One;
        // ChapterTransition, which normally sets this, is bypassed here, and
        // ChapterTransitionEnding pops the cube from it.
        _transitionStartScale = s;

        CubeAnimator?.TryStopWaving(false, true);
        HideGoals();
        SuperResolution.Instance?.DisableRendering();
        GameHaptics.OnCubePopLevelTransition();
        PopCube();
        palettes.TweenMaterialsToColor(palettes.GetColor(TileColor.BLANK, won.PaletteIndex), 0.8f, TweenSettings.DefaultEase);
        UIManager?.SetEmptyText(false);
        yield return WFS_0_1;

        for (var i = 0; i < settings.OpeningSpins; i++)
        {
            var (axis, tiles) = PickRandomCutsceneSlice();
            CameraManager?.TOAngleOffsets(axis, 1, 0.5f, 0.1f, null, true);
            yield return AnimatedRotationUtil(axis, tiles, settings.OpeningSpinDuration, Ease.InBack, false, -1, 0.25f);
        }

        GameHaptics.OnCubePopChapterTransition();
        if (cube != null)
        {
            yield return new WaitForTween(cube.ShakeScale(0.15f, s_finaleChapterShake, 10));
        }
        yield return WFS_1_5;

        BlankLiveCube();
        // Remembered before the cuts add their spin, so that CameraHome can return to it.
        var startAngle = CameraManager?.CurrentXTarget ?? 0;
        // SeedOnce lays the tiles here and later cuts only recolour them; ReseedEachCut lays new
        // ones in each cut; PaintCheckerEachRotation starts from the blank cube and adds colours
        // turn by turn.
        if (settings.TileMode == GeneralConfig.FinaleTileMode.SeedOnce)
        {
            SpawnFinaleSeedTiles(settings.SeedTileCount, CubeStruct.FaceMask.Visible);
        }

        // At least the last cut always runs: it ends on the won level's solved layout.
        var cuts = Math.Max(settings.Cuts, 1);
        // Five cuts give a span of 4, so t runs 0, 0.25, 0.5, 0.75, 1. A single cut keeps the span
        // at 1, which avoids dividing by zero, and leaves t at 0.
        var span = Math.Max(cuts - 1, 1);
        for (var k = 0; k < cuts; k++)
        {
            var last = k == cuts - 1;
            var t = Math.Clamp((float)k / span, 0, 1);
            if (settings.TileMode == GeneralConfig.FinaleTileMode.ReseedEachCut)
            {
                BlankLiveCube();
                SpawnFinaleSeedTiles(settings.SeedTileCount, CubeStruct.FaceMask.Visible);
            }
            if (cube != null)
            {
                // Worked out from s each time, not from the current scale, so what the shakes
                // leave behind cannot add up. With a shrink of 0.4 over five cuts, the third
                // stands at s - 0.2 and the last at s - 0.4.
                cube.LocalScale = s - new Vector3(settings.CubeShrinkAcrossCuts * k / span);
            }
            // The journey repeats when there are more cuts than chapters: with three entries, k =
            // 4 takes entry 1. An empty journey gives -1, and the won level's palette is used
            // instead.
            var journeyIndex = s_finaleJourney.Count == 0 ? -1 : k % s_finaleJourney.Count;
            var (palette, maxColor) = last || journeyIndex < 0 ? (won.PaletteIndex, wonMaxColor) : s_finaleJourney[journeyIndex];
            // At least 1, so that PaintRandom has a non-empty range to draw from.
            var highest = Math.Max(maxColor, 1);
            ApplyFinalePalette(palette);
            if (last)
            {
                // The won level's starting pattern is painted by position, because the earlier
                // turns have moved the tiles about. The solution replayed below needs exactly this
                // start.
                RepaintCurrentCubeFromSpatialPattern(won.GenerateCubeStructAlloc());
            }
            else
            {
                if (settings.FlashSublimeTextOnJumpCuts && journeyIndex >= settings.FirstChapterWithText)
                {
                    UIManager?.SetEmptyText(true);
                    UIManager?.SetCustomText(L.T("vorn_string"), true);
                }
                RecolourColouredTiles(highest);
            }

            // Moves evenly from the start to the end duration: from 0.6 to 0.2, the cut at t = 0.5
            // turns in 0.4.
            var duration = settings.RotationDurationStart + (settings.RotationDurationEnd - settings.RotationDurationStart) * t;
            // A missing solution gives zero turns, so the last cut then only shows the pattern and
            // won.Solution is not touched in the loop.
            var rotations = last ? won.Solution?.Count ?? 0 : settings.RotationsPerJumpCut;
            for (var r = 0; r < rotations; r++)
            {
                Axis axis;
                TileID tiles;
                if (last)
                {
                    var move = won.Solution![r];
                    axis = move.Axis;
                    // A solution move names a slice by its place, and the turns before it have
                    // changed which tiles stand there, so the tiles are looked up afresh for each
                    // move.
                    tiles = GetTilesOnCurrentSpatialSlice(move.Axis, move.Slice);
                }
                else
                {
                    (axis, tiles) = PickRandomCutsceneSlice();
                    if (settings.TileMode == GeneralConfig.FinaleTileMode.PaintCheckerEachRotation)
                    {
                        // Painted before the turn and only on hidden faces, so the new colours
                        // come into view through the rotation.
                        PaintHiddenChecker(tiles, highest);
                    }
                }
                if (settings.RotateCameraDuringTransition && CameraManager != null)
                {
                    var camera = CameraManager;
                    var spin = settings.CameraSpinDegreesStart + (settings.CameraSpinDegreesEnd - settings.CameraSpinDegreesStart) * t;
                    // Not awaited: it lasts as long as the slice turn and starts from the current
                    // angle, so each turn adds its own spin. The target is set so that CameraHome
                    // can kill it.
                    Tweens.To(camera, static c => c.CurrentXTarget, static (c, v) => c.CurrentXTarget = v, camera.CurrentXTarget + spin, duration)
                        .SetEase(Ease.Linear).SetTarget(camera);
                }
                // The shake ends at 0.8 of the turn, for instance 0.4 of a 0.5 turn, so it is over
                // before the next one begins. With ShakeOnJumpCutOnly, only the first turn of a
                // cut shakes.
                if (!shakesOff && cube != null && (!settings.ShakeOnJumpCutOnly || r == 0))
                {
                    cube.ShakeScale(0.8f * duration, s * settings.JumpCutShakeStrength, (int)settings.JumpCutShakeFrequency);
                }
                yield return AnimatedRotationUtil(axis, tiles, duration, Ease.InOutQuad, false, -1, 0.25f);
            }
        }

        yield return CameraHome(startAngle);
        yield return HideForFinale(s, shakesOff);
        // Goes straight to the ending, leaving out the drain and shuffle. Null texts with false
        // mean that the new chapter's own intro texts are shown before the cube flies in.
        yield return ChapterTransitionEnding(s_loadNextLevel, finaleLevel, palettes.GetColor(TileColor.BLANK, won.PaletteIndex),
            palettes.GetColor(TileColor.CAMERA, finaleLevel.PaletteIndex), null, false);
    }

    /// <summary>The chapters from the first to the current one, by the palette of each one's first level; the current chapter's highest colour.</summary>
    private static int BuildFinaleJourney()
    {
        s_finaleJourney.Clear();
        var order = CC.Config.OrderedCollections;
        var current = LevelManager.LevelCollection;
        // Without a current collection this is 0, so the journey holds at most the first chapter.
        // The loop also tests the count, which covers an empty list.
        var end = Math.Max(0, current == null ? 0 : IndexOf(order, current));
        for (var c = 0; c <= end && c < order.Count; c++)
        {
            var chapter = order[c];
            if (chapter == null)
            {
                continue;
            }
            for (var i = 0; i < chapter.Levels.Length; i++)
            {
                // The first level that is not skipped lends its palette; a chapter whose levels
                // are all skipped adds no entry, so journey positions can differ from chapter
                // positions.
                if (!chapter.Levels[i].Skip)
                {
                    s_finaleJourney.Add((chapter.Levels[i].PaletteIndex, chapter.MaxColor));
                    break;
                }
            }
        }
        return current?.MaxColor ?? 1;
    }

    private static int IndexOf(IReadOnlyList<LevelCollection?> order, LevelCollection collection)
    {
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i] == collection)
            {
                return i;
            }
        }
        // A collection that is not listed counts as the first chapter instead of giving -1, so the
        // result is usable as an end index.
        return 0;
    }

    /// <summary>
    /// Cubelets, background, face darkness and inner gradient are set at once without a tween,
    /// which makes the change a hard cut. A value left out would keep the look of the previous cut.
    /// </summary>
    private static void ApplyFinalePalette(int palette)
    {
        var palettes = CC.PaletteConfig;
        CubeRenderer?.ApplyPalette(palette);
        if (CameraManager != null)
        {
            CameraManager.BackgroundColor = palettes.GetColor(TileColor.CAMERA, palette);
        }
        var darkness = palettes.GetDarkness(palette);
        Shader.SetGlobalFloat(s_faceDarknessXId, darkness.X);
        Shader.SetGlobalFloat(s_faceDarknessYId, darkness.Y);
        Shader.SetGlobalFloat(s_faceDarknessZId, darkness.Z);
        var shadow = palettes.GetShadowSize(palette);
        Shader.SetGlobalFloat(s_insideGradientStartId, shadow.X);
        Shader.SetGlobalFloat(s_insideGradientEndId, shadow.Y);
    }

    private static void BlankLiveCube()
    {
        var records = _cubeStruct.TileStructs;
        for (var n = 0; n < records.Length; n++)
        {
            records[n].TileColor = TileColor.BLANK;
        }
        // The records were written directly, so the per-face cache has to be rebuilt; the call
        // after it brings the drawn facelets into line with the model.
        _cubeStruct.CacheFaceTiles();
        ForceAllOuterToBlank();
    }

    /// <summary>Every coloured tile takes a random colour from 1 to <paramref name="highest"/>.</summary>
    private static void RecolourColouredTiles(int highest)
    {
        // The set of coloured tiles is taken before any repainting. PaintRandom does not refresh
        // the face cache, so that is done once after the loop.
        var enumerator = TileIDHelper.GetEnumerator(GetColoredTiles(_cubeStruct));
        while (enumerator.MoveNext())
        {
            PaintRandom(enumerator.Current, highest);
        }
        _cubeStruct.CacheFaceTiles();
    }

    /// <summary>The slice's tiles on hidden faces whose coordinates have an even sum take a random colour.</summary>
    private static void PaintHiddenChecker(TileID slice, int highest)
    {
        var enumerator = TileIDHelper.GetEnumerator(slice);
        while (enumerator.MoveNext())
        {
            var record = _cubeStruct.GetTileStruct(enumerator.Current);
            // The low bit of the sum makes the checker: a tile at (1, 1) is painted, one at (0, 1)
            // is left as it is.
            if (!record.Face.IsVisibleFace() && ((record.Coords.X + record.Coords.Y) & 1) == 0)
            {
                PaintRandom(enumerator.Current, highest);
            }
        }
        _cubeStruct.CacheFaceTiles();
    }

    private static void PaintRandom(TileID tile, int highest)
    {
        // The upper bound is passed as highest + 1 so that highest itself can be drawn.
        var color = (TileColor)GameRandom.Shared.Range(1, highest + 1);
        _cubeStruct.SetTileColor(tile, color);
        // The model keeps the colour drawn, but the facelet's material stops at COLOR3, so any
        // higher colour looks like COLOR3.
        CubeRenderer?.ForceFaceletMaterial(tile, color > TileColor.COLOR3 ? TileColor.COLOR3 : color);
    }

    /// <summary>The camera turns on to the next full turn from where the finale found it.</summary>
    private static IEnumerator CameraHome(float startAngle)
    {
        var camera = CameraManager;
        if (camera == null)
        {
            // Without a camera the same closing pause is kept.
            yield return WFS_0_5;
            yield break;
        }
        // A spin tween from the last cut may still be running and would go on writing the angle
        // against the tween below.
        TweenManager.Kill(camera);
        var angle = camera.CurrentXTarget;
        // Rounds up to the next whole turn from the start. Starting at 30 and now at 400, 370 /
        // 360 rounds up to 2 and home is 750; at exactly 390 home is 390 and the camera does not
        // move.
        var home = startAngle + MathF.Ceiling((angle - startAngle) / 360f) * 360f;
        yield return new WaitForTween(Tweens.To(camera, static c => c.CurrentXTarget, static (c, v) => c.CurrentXTarget = v, home, 0.6f)
            .SetEase(Ease.OutCubic).SetTarget(camera));
        // Home and the start angle differ by whole turns, so this drops the accumulated turns
        // without changing the direction.
        camera.CurrentXTarget = startAngle;
        yield return WFS_0_5;
    }

    private IEnumerator HideForFinale(Vector3 scale, bool shakesOff)
    {
        var settings = CC.Config.FinaleTransition;
        // The plan is made once from the layout at this moment, and its steps run in order because
        // each turn changes the layout for the next.
        var plan = GetRotationsToHideAllColoredTiles(ref _cubeStruct);
        var cube = CubeletTransformManager?.MainCubeTransform;
        for (var i = 0; i < plan.Count; i++)
        {
            var step = plan[i];
            CameraManager?.TOAngleOffsets(step.RotationAxis, 1, 0.25f, 0.45f, null, false);
            if (!shakesOff && cube != null)
            {
                cube.ShakeScale(0.25f, scale * settings.JumpCutShakeStrength, (int)settings.JumpCutShakeFrequency);
            }
            yield return AnimatedRotationUtil(step.RotationAxis, step.TilesToRotate, 0.4f, Ease.InBack, false, -1, 0.25f);
            // Runs only after the step's turn has finished, so the tiles it changes keep their
            // look during the movement.
            BlankTileChanges(step);
        }
    }
}
