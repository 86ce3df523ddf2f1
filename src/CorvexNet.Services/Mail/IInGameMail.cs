using CorvexNet.Services.Mail;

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
    /// was lost can be sent again, until <see cref="GivenAsync"/> says that its reward was given; any other deletion of
    /// the mail is answered false.
    /// </summary>
    /// <param name="claimId">A name that the device made for this claim, at most <see cref="InGameMailClaim.MaxIdLength"/> characters.</param>
    Task<(bool? Deleted, IRequestError? Error)> ClaimAsync(
        long mailId,
        string claimId,
        CancellationToken cancellationToken = default
    );

    /// <summary>
    /// Says that the reward of the claim that deleted a mail was given, so that the claim is answered false from now
    /// on, as a copy of the data folder that holds it unanswered sends it.
    /// </summary>
    /// <returns>Whether the claim is the one that deleted the mail.</returns>
    Task<(bool? Recorded, IRequestError? Error)> GivenAsync(
        long mailId,
        string claimId,
        CancellationToken cancellationToken = default
    );
}
