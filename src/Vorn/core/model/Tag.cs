/*
 * Flags combine with OR, so a new value needs an unused bit.
 */
namespace Vorn.Core.Model;

[Flags]
public enum Tag
{
    NONE = 0,
    IndirectRotationTutorial = 1,
    FaceletBehindCubeTutorial = 2,
    UndoAfterVictoryTutorial = 4,
    HideBadgeHints = 8,
}
