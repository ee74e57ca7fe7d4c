namespace Vorn.Engine.Routines;

/// <summary>A wait a routine yields; the routine resumes on the first frame <see cref="KeepWaiting"/> is false.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
