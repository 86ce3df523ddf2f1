/*
 * Keeps the first-generation account's id and, after announcing a change, passes it to the main
 * account as culture-independent text.
 */
namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IAccountInformation"/>
[Service(typeof(IAccountInformationUpdater)), Service(typeof(IAccountInformation))]
[method: Inject]
public sealed class AccountInformation(IMainAccountInformationUpdater mainAccount)
    : NotifyPropertyChanged,
        IAccountInformation,
        IAccountInformationUpdater
{
    public long? Identifier { get; private set; }

    public void Update(long? identifier)
    {
        // Only a repeated id is dropped; null goes through even when already null, so the main
        // account still hears the report.
        if (identifier is not null && identifier == Identifier)
            return;
        Identifier = identifier;
        RaisePropertyChanged(nameof(Identifier));
        mainAccount.Update<Backend.Sorvent1>(identifier?.ToString(CultureInfo.InvariantCulture));
    }
}
