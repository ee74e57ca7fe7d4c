using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Scene;
using Vorn.Engine.Testing;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Tests.Flow;
using Vorn.UI.Scroll;

namespace Vorn.Tests.UI;

/// <summary>A vertical level list in the menu over a hand-stepped clock; frames of 1/64 s unless told.</summary>
public abstract class ScrollFixture : IDisposable
{
    protected const float Frame = 1f / 64;
    private readonly GameSandbox _sandbox = new("scroll");

    protected ScrollFixture(float contentHeight = 2000)
    {
        Time.Reset(new ManualClock());
        Geometry = new FakeScrollGeometry(contentHeight);
        Scroll = new GameObject("List").AddComponent<ScrollRectLean>();
        Scroll.content = Geometry;
        Scroll.horizontal = false;
        Game.GameState = GameState.GAMEPLAY;
        Game.GameState = GameState.MENU;
    }

    internal FakeScrollGeometry Geometry { get; }

    protected ScrollRectLean Scroll { get; }

    protected float Y => Geometry.ContentPosition.Y;

    protected static void Advance(float dt)
    {
        Time.BeginFrame(dt);
        TweenManager.Update(dt, dt);
    }

    /// <summary>One frame: the clock moves, tweens run, then the list's late step.</summary>
    protected void LateFrame(float dt = Frame)
    {
        Advance(dt);
        Scroll.LateStep(dt);
    }

    protected void Settle(int frames = 400)
    {
        for (var i = 0; i < frames; i++)
        {
            LateFrame();
        }
    }

    /// <summary>A press, a drag through <paramref name="ys"/> (one frame each) and a release, as the event system sends them.</summary>
    protected void Flick(int pointer, float startY, params float[] ys)
    {
        var p = new ScrollPointer(pointer, new Vector2(200, startY));
        Scroll.OnInitializePotentialDrag(p);
        Scroll.OnBeginDrag(p);
        foreach (var y in ys)
        {
            Advance(Frame);
            Scroll.OnDrag(new ScrollPointer(pointer, new Vector2(200, y)));
        }
        Scroll.OnEndDrag(new ScrollPointer(pointer, new Vector2(200, ys.Length > 0 ? ys[^1] : startY)));
    }

    public void Dispose()
    {
        _sandbox.Dispose();
        GC.SuppressFinalize(this);
    }
}
