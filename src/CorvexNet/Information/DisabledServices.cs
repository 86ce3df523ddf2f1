namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IDisabledServices"/>
[Service(typeof(IDisabledServicesUpdater)), Service(typeof(IDisabledServices))]
public sealed class DisabledServices : IDisabledServices, IDisabledServicesUpdater
{
    private HashSet<string> _names = [];

    public bool IsDisabled(string? service) => service is not null && _names.Contains(service);

    public void Set(IReadOnlyCollection<string>? services) =>
        _names = new(services ?? [], StringComparer.InvariantCultureIgnoreCase);
}
