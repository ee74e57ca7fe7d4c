namespace Vorn.Services.Save;

/// <summary>The progress as one record, for a cloud copy.</summary>
public record struct PackagedSave(
    int lastLevelWon,
    bool hasWonTutorial,
    bool hasWonTwoFingersTutorial,
    bool hasWonBehindCubeTilesTutorial,
    bool hasWonFreeMoveTutorial,
    bool hasSeenUndoAfterVictoryTutorial,
    bool hasWonBackFaceUnlockTutorial,
    bool hasSpontaneouslyUsedUndoDuringVictoryStateBefore,
    bool hasSeenHintTutorial,
    float camR,
    float camG,
    float camB,
    float txtR,
    float txtG,
    float txtB);
