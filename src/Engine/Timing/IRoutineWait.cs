namespace Engine.Timing;

/// <summary>Something a routine can yield to wait on; it resumes on the first frame after this reports false.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
