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
}
