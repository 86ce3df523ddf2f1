namespace Corvex.Tasks;

/// <summary>A scheduler that knows its own thread.</summary>
public abstract class TaskSchedulerEx : TaskScheduler
{
    /// <summary>Whether the calling thread may run this scheduler's work directly.</summary>
    public abstract bool CheckAccess();
}
