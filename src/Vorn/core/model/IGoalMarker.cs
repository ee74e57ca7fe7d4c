namespace Vorn.Core.Model;

/// <summary>What the goal manager asks of one goal marker (one per target position).</summary>
public interface IGoalMarker
{
    /// <summary>The colour the goal wants; <see cref="TileColor.BLANK"/> when the marker has no goal.</summary>
    TileColor TileColor { get; }

    bool IsActive { get; }

    /// <summary>The outline's thickness as drawn now.</summary>
    float CurrentThickness { get; set; }

    bool DebugCompleted { get; }

    TileID DebugTileOnCube { get; }

    bool DebugGFXEnabled { get; }

    void Init();

    void OnLevelChange(LevelStruct level);

    /// <summary>Per frame: the shared cycle phase in [0, 1).</summary>
    void SetPosition(float delta);

    void CheckCompletedState(float remainingAnimTime, bool isLevelLoad);

    bool IsOnRightTile();

    TileID GetCubeTileOnTop();

    void MarkCompletedAndDisable();

    void EnableWhenPossible(float remainingAnimTime);

    void RefreshTimerBeforeVisible();

    void Deactivate();
}
