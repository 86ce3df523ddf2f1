namespace Tovarin.CommonSdk.Executor;

/// <inheritdoc cref="FutureCollectorException"/>
public sealed class FutureCollectorException<T>(FutureCollectorValue<T> value)
    : Exception("One or more futures threw exceptions")
{
    public FutureCollectorValue<T> Value { get; } = value;
}
