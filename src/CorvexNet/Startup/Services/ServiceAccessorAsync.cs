namespace CorvexNet.Framework.Experimental;

/// <summary>The base of a service <typeparamref name="T"/> that finishes its set-up once every other service exists.</summary>
public abstract class ServiceAccessorAsync<T>
    where T : class
{
    private readonly T _inner;
    private readonly Task _initialization;

    protected ServiceAccessorAsync(IServiceAccessorAsync serviceAccessorAsync)
    {
        _inner =
            this as T
            ?? throw new InvalidOperationException("The generic type T should be the same than the child type.");
        ArgumentNullException.ThrowIfNull(serviceAccessorAsync);
        _initialization = InitializeWhenReady(serviceAccessorAsync);
    }

    /// <summary>The service, once it is set up. A failed set-up fails every call.</summary>
    public async Task<T> GetAsync()
    {
        await _initialization;
        return _inner;
    }

    protected abstract Task InitializeAsync(IServiceProvider provider);

    private async Task InitializeWhenReady(IServiceAccessorAsync accessor) =>
        await InitializeAsync(
            await accessor.GetProviderAsync() ?? throw new OperationCanceledException("The framework did not start.")
        );
}
