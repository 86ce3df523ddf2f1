namespace CorvexNet.Framework.Implementation;

/// <summary>Serves as the gateway's token holder when no login module provides one.</summary>
[Service(typeof(ISorvent2TokenUpdater), int.MinValue), Service(typeof(ISorvent2Token), int.MinValue)]
public sealed class DummySorvent2Token : ISorvent2Token, ISorvent2TokenUpdater
{
    public string? RawToken => null;
    public SorventAccessTokenFields? PublicToken => null;

    public Task<(string? Token, ITokenError? Error)> SendRefreshTokenAsync(CancellationToken cancellationToken) =>
        Task.FromResult<(string?, ITokenError?)>((null, null));

    public bool TryUpdateToken(string rawToken) => false;

    public int EndedSessions => 0;

    public bool TryUpdateToken(string rawToken, int endedSessions) => false;

    public void EndSession() { }

    public void ResetToken() { }
}
