using Vorn.Engine.Mathematics;

namespace Vorn.Services.Save;

/// <summary>What the saved progress needs to know about the levels in play.</summary>
public interface IProgressLevels
{
    /// <summary>The highest valid absolute level index.</summary>
    int MaxLevelIndex { get; }

    /// <summary>Absolute level that opens the two-finger unlock tutorial; −1 for none.</summary>
    int LevelWithIndirectRotationTutorial { get; }

    /// <summary>Absolute level that opens the back-face unlock tutorial; −1 for none.</summary>
    int LevelWithFaceletBehindCubeTutorial { get; }

    /// <summary>The camera background and text colours of the level's palette; false when no chapter holds the level.</summary>
    bool TryGetLevelColors(int absoluteLevel, out Color background, out Color text);
}
