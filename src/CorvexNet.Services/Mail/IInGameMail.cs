namespace CorvexNet.InGameMail;

/// <summary>The mail that the backend holds for the player.</summary>
public interface IInGameMail
{
    /// <param name="targetKeys">The groups of players to which this one belongs.</param>
    Task<(IReadOnlyDictionary<long, SorventInGameMail>? Mails, IRequestError? Error)> GetReceivedAsync(
        IReadOnlySet<string> targetKeys,
        CancellationToken cancellationToken = default
    );

    Task<(bool? Deleted, IRequestError? Error)> DeleteAsync(long mailId, CancellationToken cancellationToken = default);

    /// <summary>
    /// Deletes a mail for one claim of its content. The same claim sent again is answered true, so a claim whose answer
    /// was lost can be sent again; any other deletion of the mail is answered false.
    /// </summary>
    /// <param name="claimId">A name that the device made for this claim, at most <see cref="InGameMailClaim.MaxIdLength"/> characters.</param>
    Task<(bool? Deleted, IRequestError? Error)> ClaimAsync(
        long mailId,
        string claimId,
        CancellationToken cancellationToken = default
    );
}
