namespace CorvexNet.Framework;

/// <summary>Replaces the gateway's access token.</summary>
public interface ISorvent2TokenUpdater
{
    Task<(string? Token, ITokenError? Error)> SendRefreshTokenAsync(CancellationToken cancellationToken);

    /// <summary>Takes a token that came in an answer; false when it is unreadable or already due for a refresh.</summary>
    bool TryUpdateToken(string rawToken);

    /// <summary>How many sessions a log out has ended so far: a request whose answer may bring a token notes it as it goes.</summary>
    int EndedSessions { get; }

    /// <summary>
    /// As <see cref="TryUpdateToken(string)"/>, for the answer to a request that went when <see cref="EndedSessions"/>
    /// was <paramref name="endedSessions"/>: false, changing nothing, where a log out has ended the session since.
    /// </summary>
    bool TryUpdateToken(string rawToken, int endedSessions);

    /// <summary>
    /// The player logs out. The token stays, for the log out's own request, but is never renewed, and no answer to a
    /// request that went before brings one: only a login from now on does.
    /// </summary>
    void EndSession();

    void ResetToken();
}
