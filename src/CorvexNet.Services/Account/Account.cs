/*
 * Reads the account and writes its age statuses through the request dispatcher, and returns errors
 * as values beside the body. ReadAsync uses SendAsync because it needs the answer's headers, while
 * SetAgeStatusAsync uses CallAsync, which gives only body and error. Both log a missing session as
 * a warning and other errors as errors. A successful read that brought a new token has its claims
 * checked before the event is raised.
 */
namespace CorvexNet.Account.Implementation;

/// <inheritdoc cref="IAccount"/>
[Service(typeof(IAccount))]
[method: Inject]
internal sealed class Account(IRequestDispatcher dispatcher, ISorvent2Token token) : IAccount
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Account");

    public event Action<AccountReadOutput>? ReadResponseReceived;

    public async Task<(AccountReadOutput? Output, IRequestError? Error)> ReadAsync(CancellationToken cancellationToken)
    {
        var (response, error) = await dispatcher.SendAsync(new AccountReadRequest(), cancellationToken);
        if (error is not null)
        {
            if (IsForWantOfASession(error))
                Logger.LogWarning("The account could not be read for want of a session ({0}).", error.Reason);
            else
                Logger.LogError("Error with account Read request.");
            return (response?.Body, error);
        }

        // The request chain has already offered this token to the updater, so the check reads the
        // claims from the shared token and not from the header.
        if (response.NewAccessToken() is not null)
            CheckRenewedClaims();
        // Handlers run here, one after another, before the caller gets the result; one that throws
        // makes the returned task fail although the read succeeded.
        ReadResponseReceived?.Invoke(response!.Body);
        return (response!.Body, null);
    }

    public async Task<(SorventVoid? Output, IRequestError? Error)> SetAgeStatusAsync(
        IReadOnlyDictionary<string, bool> lawToOverage,
        CancellationToken cancellationToken
    )
    {
        var (output, error) = await dispatcher.CallAsync(
            new AccountSetAgeStatusRequest(lawToOverage),
            cancellationToken
        );
        if (error is null)
            return (output, error);
        if (IsForWantOfASession(error))
            Logger.LogWarning("The account's age could not be written for want of a session ({0}).", error.Reason);
        else
            Logger.LogError("Error with an Account SetAgeStatus request.");
        return (output, error);
    }

    /// <summary>
    /// Kept back, or refused, for want of a session: an expected moment once the clock has moved past the token's end,
    /// which a new login mends.
    /// </summary>
    private static bool IsForWantOfASession(IRequestError error) =>
        error.Reason is RequestErrorReason.BadSendState or RequestErrorReason.SessionNotFound;

    private void CheckRenewedClaims()
    {
        // Without a public token the claims are null, which differs from true, so both errors are
        // logged. Nothing is thrown here, but Inventory refuses its calls while "inv:acc" is
        // missing.
        var claims = token.PublicToken?.LongIntegerClaims;
        if (claims?.ContainsKey("inv:acc") != true)
            Logger.LogError("Inventory account not present in new token.");
        if (claims?.ContainsKey("sto:acc") != true)
            Logger.LogError("Storage account not present in new token.");
    }
}
