namespace Corvex.Tasks;

/// <summary>Where a routine leaves the outcome of its work.</summary>
public class TaskResult
{
    /// <summary>An <see cref="OperationCanceledException"/> stands for cancellation.</summary>
    public Exception? Error { get; set; }
}

/// <inheritdoc cref="TaskResult"/>
public class TaskResult<T> : TaskResult
{
    public T? Result { get; set; }
}
