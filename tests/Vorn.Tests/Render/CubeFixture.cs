/*
 * Builds the cube scene without a game loop, for tests that move time themselves. Engine and game
 * statics are reset before the build and again on disposal, so nothing carries over between tests.
 * The clock, Game.CC and the loaded content are in place before the scene is built from them.
 */
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Engine;
using Vorn.Engine.Scene;
using Vorn.Engine.Testing;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Render;

namespace Vorn.Tests.Render;

/// <summary>The drawn cube built headless from the shipped content, with a manual clock.</summary>
internal sealed class CubeFixture : IDisposable
{
    public CubeFixture()
    {
        EngineStatics.Reset();
        GameStatics.Reset();
        Clock = new ManualClock();
        Time.Reset(Clock);
        var cc = new GameObject("CC").AddComponent<CC>();
        Game.CC = cc;
        cc.LoadContent();
        Scene = CubeSceneBuilder.Build();
        CubeSceneBuilder.ShowLevel(Scene, cc.Config.OrderedCollections[4]!.Levels[0]);
    }

    public ManualClock Clock { get; }

    public CubeSceneRefs Scene { get; }

    public CubeletTransforManager Cubelets => Scene.Cubelets;

    /// <summary>Advances tweens by <paramref name="seconds"/> in steps of 1/60 s.</summary>
    public void Run(float seconds)
    {
        // Time is rounded up to whole steps: 0.01 s still advances a full 1/60 s, while 0 advances
        // nothing.
        for (var t = 0f; t < seconds; t += 1 / 60f)
        {
            Time.BeginFrame(1 / 60f);
            TweenManager.Update(1 / 60f, 1 / 60f);
        }
    }

    public void Dispose()
    {
        EngineStatics.Reset();
        GameStatics.Reset();
    }
}
