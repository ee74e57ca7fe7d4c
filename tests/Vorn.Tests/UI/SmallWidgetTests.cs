/*
 * Drives small UI components through a headless game and checks what they leave behind after one
 * or more frames. Each test builds a GameHarness or a bare button, sets the components up, steps
 * frames, and then compares colours, transforms or log lines with a table of cases. The order
 * matters throughout: starting values are set or recorded first, the component acts during a step,
 * and the assertions read the result afterwards. The last test enters a level and reads the menu's
 * own glyphs and pips instead of objects it made.
 */
using System.Numerics;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.UI;
using Vorn.Tests.Flow;
using Vorn.UI;
using Vorn.UI.Widgets;

namespace Vorn.Tests.UI;

/// <summary>The alpha follower, the transform lock and the level button's missing label, run by the headless game's frames.</summary>
public sealed class SmallWidgetTests
{
    /// <summary>
    /// The two colours start with different alphas, 1 and 0.7, and these are the values the table
    /// expects wherever a follower must leave its object alone.
    /// </summary>
    private static readonly Color s_targetColour = new(0.2f, 0.4f, 0.6f, 1);
    private static readonly Color s_shapeColour = new(0.9f, 0.1f, 0.3f, 0.7f);

    /// <summary>Name, the source's alpha (negative: no source), the offset, whether a target and a shape are set, and the alphas they end with.</summary>
    public static TheoryData<string, float, float, bool, bool, float, float> AlphaCases => new()
    {
        { "both followers sit the offset below the source", 1, 0.1f, true, true, 0.9f, 0.9f },
        { "a larger offset", 0.8f, 0.5f, true, true, 0.3f, 0.3f },
        { "a source fainter than the offset leaves them clear", 0.05f, 0.1f, true, true, 0, 0 },
        { "only a shape", 0.6f, 0.1f, false, true, 1, 0.5f },
        { "only a graphic", 0.6f, 0.1f, true, false, 0.5f, 0.7f },
        { "no source changes nothing", -1, 0.1f, true, true, 1, 0.7f },
    };

    /// <summary>
    /// The expected alpha is the source's less the offset, held at zero: 0.8 less 0.5 gives 0.3,
    /// while 0.05 less 0.1 gives 0 and not a negative alpha. An unset target or shape must keep its
    /// starting alpha.
    /// </summary>
    [Theory]
    [MemberData(nameof(AlphaCases))]
    public void The_alpha_follower_copies_its_sources_alpha_less_the_offset_every_frame(string name, float source, float offset, bool target, bool shape,
        float targetAlpha, float shapeAlpha)
    {
        using var game = new GameHarness(save: Saves.Playing());
        // A negative source only marks the case without a source, so it is raised to 0 here to
        // keep the unused image's alpha in range.
        var from = new UIImage { Color = new Color(1, 1, 1, MathF.Max(source, 0)) };
        var graphic = new UIImage { Color = s_targetColour };
        var glyph = new UIShape(UIShapeKind.Disc) { Color = s_shapeColour };
        var follower = new GameObject("Follower").AddComponent<CopyAlphaFromTargetGraphic>();
        follower.Source = source < 0 ? null : from;
        follower.Target = target ? graphic : null;
        follower.ShapeTarget = shape ? glyph : null;
        follower.Offset = offset;
        // The follower acts during the frame, so nothing can be asserted before this step.
        game.Step();

        Assert.True(MathF.Abs(graphic.Color.A - targetAlpha) < 1e-4f, name + ": the graphic's alpha is " + graphic.Color.A);
        Assert.True(MathF.Abs(glyph.Color.A - shapeAlpha) < 1e-4f, name + ": the shape's alpha is " + glyph.Color.A);
        // Red, green and blue must come through exactly, since only the alpha may be written.
        Assert.Equal((s_targetColour.R, s_targetColour.G, s_targetColour.B), (graphic.Color.R, graphic.Color.G, graphic.Color.B));
        Assert.Equal((s_shapeColour.R, s_shapeColour.G, s_shapeColour.B), (glyph.Color.R, glyph.Color.G, glyph.Color.B));
        // A second, different source alpha shows that the copy is repeated and not made once. With
        // an offset of 0.1 the graphic goes to 0.3, and with 0.5 it is held at 0. Cases without a
        // source or a target have nothing to follow here.
        if (source >= 0 && target)
        {
            from.Color = from.Color with { A = 0.4f };
            game.Step();
            Assert.True(MathF.Abs(graphic.Color.A - MathF.Max(0.4f - offset, 0)) < 1e-4f, name + ": the next frame's alpha is " + graphic.Color.A);
        }
    }

    /// <summary>Name, what the lock holds, and whether the object has a parent that moves, turns and grows.</summary>
    public static TheoryData<string, LockTransform.LockMask, bool> LockCases => new()
    {
        { "position only", LockTransform.LockMask.POSITION, true },
        { "scale only", LockTransform.LockMask.SCALE, true },
        { "rotation only", LockTransform.LockMask.ROTATION, true },
        { "all three", LockTransform.LockMask.POSITION | LockTransform.LockMask.SCALE | LockTransform.LockMask.ROTATION, true },
        { "nothing locked follows the parent", 0, true },
        { "without a parent the scale is the remembered one", LockTransform.LockMask.SCALE | LockTransform.LockMask.POSITION, false },
    };

    /// <summary>
    /// Two identical objects go through the same changes, one with the lock and one without. Each
    /// locked part must match the pose recorded at the start, and each unlocked part must match the
    /// free twin.
    /// </summary>
    [Theory]
    [MemberData(nameof(LockCases))]
    public void The_transform_lock_holds_what_it_locks_where_it_was_made_and_lets_the_rest_follow(string name, LockTransform.LockMask mask, bool parented)
    {
        using var game = new GameHarness(save: Saves.Playing());
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.LocalScale = new Vector3(2);
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        // The local values are written after the parent is set, so they count relative to it. Both
        // objects must be built by this one function, or the free one would no longer predict
        // where the locked one goes.
        Transform Child(string childName)
        {
            var child = new GameObject(childName).Transform;
            if (parented)
            {
                child.SetParent(parent, false);
            }
            child.LocalPosition = new Vector3(1, 0, 0);
            child.LocalScale = new Vector3(1.5f, 1, 0.5f);
            child.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
            return child;
        }
        var locked = Child("Locked");
        // The same object without a lock shows where the unlocked parts go.
        var free = Child("Free");
        // The world pose is recorded before the component is added and before anything moves, as
        // it is what the locked parts are held to later.
        var position = locked.Position;
        var scale = locked.LossyScale;
        var rotation = locked.Rotation;
        // This step runs a frame with the lock in place while the pose is still the recorded one.
        // The changes come only after it.
        locked.GameObject.AddComponent<LockTransform>().Lock = mask;
        game.Step();

        // Position, scale and rotation all change, so a part that the lock wrongly held or
        // released would differ from its expected value.
        parent.Position += new Vector3(5, 0, -2);
        parent.LocalScale = new Vector3(3);
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        // Without a parent the changes above reach neither object, so both are moved directly. The
        // free one ends with a scale of (3, 2, 1), while the locked one must return to (1.5, 1,
        // 0.5).
        if (!parented)
        {
            foreach (var t in new[] { locked, free })
            {
                t.Position += new Vector3(0, 4, 0);
                t.LocalScale *= 2;
            }
        }
        game.Step();

        // A mask of 0 makes this false for each flag, so that case compares the whole pose with
        // the free object.
        var holds = (LockTransform.LockMask flag) => (mask & flag) != 0;
        AssertClose(name + ": position", holds(LockTransform.LockMask.POSITION) ? position : free.Position, locked.Position);
        AssertClose(name + ": scale", holds(LockTransform.LockMask.SCALE) ? scale : free.LossyScale, locked.LossyScale);
        var expected = holds(LockTransform.LockMask.ROTATION) ? rotation : free.Rotation;
        // A quaternion and its negative describe the same rotation, hence the absolute value. A
        // dot product above 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, locked.Rotation)) > 0.9999f, name + ": rotation " + locked.Rotation + ", expected " + expected);
    }

    /// <summary>Name, whether the button has a label, and whether it logs its object's name.</summary>
    public static TheoryData<string, bool, bool> LabelCases => new()
    {
        { "with a label: nothing logged", true, false },
        { "without a label: the object's name logged", false, true },
    };

    [Theory]
    [MemberData(nameof(LabelCases))]
    public void A_level_button_made_without_a_label_logs_its_objects_name(string name, bool labelled, bool logs)
    {
        var lines = new List<string>();
        void Collect(LogLevel level, string message, string? stack) => lines.Add(message);
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when a button call throws. Otherwise it would go on collecting other tests'
        // messages.
        Log.MessageLogged += Collect;
        try
        {
            var button = new TextButton("Level12", labelled ? new FakeText() : null);
            button.OnPointerEnter();
            button.OnLevelLoad();
        }
        finally
        {
            Log.MessageLogged -= Collect;
        }
        // Other messages may be logged meanwhile, so the check looks only for the object's name
        // among the lines.
        Assert.True(logs == lines.Exists(static l => l.Contains("Level12", StringComparison.Ordinal)), name + ": " + string.Join(" | ", lines));
    }

    [Fact]
    public void In_the_settings_each_mark_is_a_little_fainter_than_its_value_and_the_menu_root_is_marked()
    {
        using var h = new GameHarness(GameHarness.LevelSet.Shipped, Saves.Playing(lastWon: 2));
        h.EnterLevel(3);
        h.Step(5);
        var menu = h.Menu;
        // The loops below would pass without checking anything if these lists were empty.
        Assert.NotEmpty(menu.ToggleGlyphs);
        Assert.NotEmpty(menu.HoldPips);
        for (var i = 0; i < menu.ToggleGlyphs.Count; i++)
        {
            // Glyph and toggle are paired by index, so the two lists must keep the same order. The
            // mark must be 0.1 fainter than the value text, to three decimals.
            var value = ((UITextLabel)menu.SettingsToggles[i].valueText!).Graphic;
            Assert.Equal(value.Color.A - 0.1f, menu.ToggleGlyphs[i].graphic!.Color.A, 3);
        }
        for (var i = 0; i < menu.HoldPips.Count; i++)
        {
            var value = ((UITextLabel)menu.SettingsHoldButtons[i].valueText!).Graphic;
            // One hold button has a list of pips, and each is compared with that button's single
            // value text.
            foreach (var pip in menu.HoldPips[i])
            {
                Assert.Equal(value.Color.A - 0.1f, pip.Graphic!.Color.A, 3);
            }
        }
        Assert.NotNull(menu.GameObject.GetComponent<SelectionBase>());
        Assert.Empty(h.Errors);
    }

    /// <summary>
    /// Compares by distance, so rounding in the chained transforms does not fail a case.
    /// </summary>
    private static void AssertClose(string what, Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, what + " " + actual + ", expected " + expected);
}
