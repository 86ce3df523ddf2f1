namespace Tovarin.CommonSdk.Executor;

/// <summary>Some futures of a group failed.</summary>
public sealed class FutureCollectorException(FutureCollectorValue value)
    : Exception("One or more futures threw exceptions")
{
    public FutureCollectorValue Value { get; } = value;
}
