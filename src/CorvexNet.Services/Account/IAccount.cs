namespace CorvexNet.Account;

/// <summary>Reads and sets the account's age status under each law.</summary>
public interface IAccount
{
    /// <summary>Raised with each successful read, before that read completes.</summary>
    event Action<AccountReadOutput>? ReadResponseReceived;

    Task<(AccountReadOutput? Output, IRequestError? Error)> ReadAsync(CancellationToken cancellationToken = default);

    Task<(SorventVoid? Output, IRequestError? Error)> SetAgeStatusAsync(
        IReadOnlyDictionary<string, bool> lawToOverage,
        CancellationToken cancellationToken = default
    );
}
