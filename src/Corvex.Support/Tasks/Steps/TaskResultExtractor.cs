namespace Corvex.Tasks;

/// <summary>Functions that turn a completed task into the next step's parameter.</summary>
public static class TaskResultExtractor
{
    public static Func<Task, object?> For() => static _ => null;

    public static Func<Task, object?> For<T>() => static task => ((Task<T>)task).Result;
}
