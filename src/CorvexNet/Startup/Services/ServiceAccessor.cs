namespace CorvexNet.Framework.Implementation;

/// <summary>The provider that services are given while they are being built. It answers nothing until they all are.</summary>
public sealed class ServiceAccessor : IServiceProvider, IServiceAccessorAsync
{
    private readonly TaskCompletionSource<IServiceProvider?> _ready = new();
    private IServiceProvider? _provider;

    public void Initialize(IServiceProvider? provider)
    {
        _provider = provider;
        _ready.SetResult(provider);
    }

    public object? GetService(Type serviceType) => _provider?.GetService(serviceType);

    public Task<IServiceProvider?> GetProviderAsync() => _ready.Task;
}
