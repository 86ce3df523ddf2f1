namespace CorvexNet.Framework;

/// <summary>Replaces the gateway's access token.</summary>
public interface ISorvent2TokenUpdater
{
    Task<(string? Token, ITokenError? Error)> SendRefreshTokenAsync(CancellationToken cancellationToken);

    /// <summary>Takes a token that came in an answer; false when it is unreadable or already due for a refresh.</summary>
    bool TryUpdateToken(string rawToken);

    void ResetToken();
}
