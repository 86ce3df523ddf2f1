using CorvexNet.Information;

namespace CorvexNet.Framework;

/// <inheritdoc cref="IMainAccountInformation"/>
[Service(typeof(IMainAccountInformation)), Service(typeof(IMainAccountInformationUpdater))]
public sealed class MainAccountInformation
    : ObservableInformation,
        IMainAccountInformation,
        IMainAccountInformationUpdater
{
    private readonly OrderedDictionary<Type, string> _accounts = [];

    public Type? Backend
    {
        get;
        private set => Change(ref field, value);
    }
    public string? Identifier
    {
        get;
        private set => Change(ref field, value);
    }

    public void Update(Type backend, string? identifier)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (identifier is null)
            _accounts.Remove(backend);
        else
            _accounts[backend] = identifier;
        (Backend, Identifier) = _accounts.FirstOrDefault();
    }
}
