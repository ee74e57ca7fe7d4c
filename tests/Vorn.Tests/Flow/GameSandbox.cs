using Vorn.Core.Flow;
using Vorn.Engine;

namespace Vorn.Tests.Flow;

/// <summary>
/// The engine's and the game's statics cleared around one headless game over a temporary data folder of
/// its own; disposing puts the defaults back, deletes the folder and fails when the game changed state
/// along a transition that is not in <see cref="GameStateTransitions"/>.
/// </summary>
internal sealed class GameSandbox : IDisposable
{
    private readonly string? _previousDataDir = Environment.GetEnvironmentVariable("VORN_DATA_DIR");
    private readonly string _dataPath;
    private readonly List<(GameState From, GameState To)> _strayTransitions = new();

    public GameSandbox(string name)
    {
        _dataPath = Path.Combine(Path.GetTempPath(), "vorn-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataPath);
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", _dataPath);
        EngineStatics.Reset();
        GameStatics.Reset();
        Game.OnGameStateChanged += CheckTransition;
    }

    private void CheckTransition(GameState from, GameState to)
    {
        if (!GameStateTransitions.IsAllowed(from, to))
        {
            _strayTransitions.Add((from, to));
        }
    }

    public void Dispose()
    {
        Game.OnGameStateChanged -= CheckTransition;
        Environment.SetEnvironmentVariable("VORN_DATA_DIR", _previousDataDir);
        EngineStatics.Reset();
        GameStatics.Reset();
        Directory.Delete(_dataPath, recursive: true);
        Assert.True(_strayTransitions.Count == 0, "the game changed state off its transition table: " + string.Join(", ", _strayTransitions));
    }
}
