using Vorn.Engine.Scene;

namespace Vorn.Core.Model;

/// <summary>Marks a level-list button with its level.</summary>
public sealed class LevelTag : Component
{
    public int LevelNumber;
    public LevelCollection? LevelCollection;
}
