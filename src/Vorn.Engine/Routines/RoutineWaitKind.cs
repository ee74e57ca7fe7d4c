/*
 * Selects the test that decides when a suspended routine may resume.
 */
namespace Vorn.Engine.Routines;

internal enum RoutineWaitKind
{
    NextFrame,
    ScaledSeconds,
    RealtimeSeconds,
    EndOfFrame,
    Custom,
    Task,
}
