namespace Tovarin.CommonSdk.Executor;

/// <summary>How many futures of a group succeeded, and the errors of those that failed, in the order they reported.</summary>
public sealed class FutureCollectorValue
{
    public int Completed;

    public List<Exception> Exceptions { get; } = [];
}
