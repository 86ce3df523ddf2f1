namespace CorvexNet.Tests;

/// <summary>
/// Stands in for the login module: any text is a token of <see cref="Account"/>, to be refreshed in 20 minutes and
/// expired in 60.
/// </summary>
[Service(typeof(ISorvent2Token)), Service(typeof(ISorvent2TokenUpdater))]
[method: Inject]
internal sealed class TokenHolder(IConnectivityController connectivity)
    : ISorvent2Token,
        ISorvent2TokenUpdater,
        ITickable,
        IDisposable
{
    public string? RawToken { get; private set; }
    public SorventAccessTokenFields? PublicToken { get; private set; }
    public List<TimeSpan> Ticks { get; } = [];
    public int Disposals { get; private set; }

    /// <summary>Whose the next token is, as a login of another account changes it.</summary>
    public long Account { get; set; } = 7;

    public bool TryUpdateToken(string rawToken)
    {
        var now = NetworkClock.UtcNow.ToUnixTimestamp();
        RawToken = rawToken;
        PublicToken = new(
            "park",
            "local",
            Account,
            Guid.Empty,
            now,
            now + 1_200_000,
            now + 3_600_000,
            new HashSet<string>(),
            new Dictionary<string, long>(),
            new Dictionary<string, string>()
        );
        connectivity.Trigger(typeof(ConnectivityTags.Sorvent2), ConnectivityState.Connected);
        return true;
    }

    public int EndedSessions => 0;

    public bool TryUpdateToken(string rawToken, int endedSessions) => TryUpdateToken(rawToken);

    public void EndSession() { }

    public Task<(string? Token, ITokenError? Error)> SendRefreshTokenAsync(CancellationToken cancellationToken) =>
        throw new NotSupportedException();

    public void ResetToken() => (RawToken, PublicToken) = (null, null);

    public void Tick(TimeSpan elapsed) => Ticks.Add(elapsed);

    public void Dispose() => Disposals++;
}
