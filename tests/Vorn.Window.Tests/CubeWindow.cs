using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Loop;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Raylib;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Render;

namespace Vorn.Window.Tests;

/// <summary>A real window showing the drawn cube of a shipped level.</summary>
internal sealed class CubeWindow : IDisposable
{
    private readonly FrameLoop _loop;

    public CubeWindow(int chapter = 1, int level = 0)
        : this(config => config.OrderedCollections[chapter]!.Levels[level])
    {
    }

    /// <summary>A window showing the level <paramref name="pick"/> chooses from the loaded configuration.</summary>
    public CubeWindow(Func<GeneralConfig, LevelStruct> pick)
    {
        XServer.Ensure();
        SceneManager.Reset();
        TweenManager.KillAll();
        Backend = RaylibBackend.Open(out var error) ?? throw new InvalidOperationException(error);
        Time.Reset(Backend.Clock);
        Vorn.Engine.Platform.Application.TargetFrameRate = 0;
        var cc = new GameObject("CC").AddComponent<CC>();
        Game.CC = cc;
        cc.LoadContent();
        Scene = CubeSceneBuilder.Build();
        Level = pick(cc.Config);
        CubeSceneBuilder.ShowLevel(Scene, Level);
        var start = Level.GenerateCubeStructAlloc();
        if (!Game.CubeStruct.MatchesCubeStruct(start))
        {
            throw new InvalidOperationException("the live cube does not hold the level's start layout");
        }
        _loop = new FrameLoop(Backend);
    }

    public RaylibBackend Backend { get; }

    public CubeSceneRefs Scene { get; }

    public LevelStruct Level { get; }

    public FrameCapture Frames(int count, string? screenshot = null)
    {
        for (var i = 0; i < count; i++)
        {
            if (i == count - 1)
            {
                Backend.RequestCapture();
                if (screenshot != null)
                {
                    Backend.RequestScreenshot(screenshot);
                }
            }
            _loop.Step();
        }
        return Backend.LastCapture!;
    }

    /// <summary>Where a world point lands on screen (the UI camera frames the picture like the main camera).</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var p = Scene.UI.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen position of the centre of the facelet of <paramref name="tile"/>.</summary>
    public Vector2 FaceletCentre(TileID tile) => OnScreen(Scene.Renderer.GetFacelet(tile)!.CachedTransform.Position);

    /// <summary>The colour a coloured tile shows: its palette colour through the palette's grade.</summary>
    public Color Expected(TileColor color)
    {
        var palettes = Game.CC.PaletteConfig;
        return palettes.GetLUT(Level.PaletteIndex).Apply(palettes.GetColor(color, Level.PaletteIndex));
    }

    public void Dispose()
    {
        SceneManager.Reset();
        TweenManager.KillAll();
        Backend.Dispose();
    }
}
