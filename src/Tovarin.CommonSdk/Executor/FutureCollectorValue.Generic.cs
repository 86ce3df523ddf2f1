namespace Tovarin.CommonSdk.Executor;

/// <summary>The values of the futures of a group that succeeded, and the errors of the others, in the order they reported.</summary>
public sealed class FutureCollectorValue<T>
{
    public List<T> Completed { get; } = [];

    public List<Exception> Exceptions { get; } = [];
}
