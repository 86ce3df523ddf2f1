using System.Globalization;

namespace CorvexNet.Login.Implementation;

/// <summary>Owns the gateway's access token: refreshes it in time, and lowers the connectivity when it is too late.</summary>
[Service(typeof(ISorvent2TokenUpdater)), Service(typeof(ISorvent2Token))]
[method: Inject]
internal sealed class Sorvent2TokenUpdater(
    ICachedCredentialsController cache,
    IConnectivity connectivity,
    IConnectivityController connectivityController,
    IMainAccountInformationUpdater mainAccount,
    INetworkTimeProvider timeProvider,
    IRequestDispatcher dispatcher
) : ISorvent2Token, ISorvent2TokenUpdater, ITickable
{
    private static readonly TimeSpan RefreshTimeOffset = TimeSpan.FromMinutes(1);
    private static readonly ILogger Logger = Logging.GetLogger(
        $"CorvexNet.Framework.Http.{nameof(Sorvent2TokenUpdater)}"
    );

    private readonly INetworkTime _time = timeProvider.GetNetworkTime<Backend.Sorvent2>();
    private readonly Lock _lock = new();
    private AccessToken? _current;
    private Task _pendingRefresh = Task.CompletedTask;
    private int _endedSessions;

    /// <summary>The token of the session that the player ended last, which is never renewed.</summary>
    private AccessToken? _ended;

    public string? RawToken => _current?.Raw;

    public SorventAccessTokenFields? PublicToken => _current?.Claims;

    public int EndedSessions => Volatile.Read(ref _endedSessions);

    public bool TryUpdateToken(string rawToken) => TryUpdateToken(rawToken, EndedSessions);

    public bool TryUpdateToken(string rawToken, int endedSessions)
    {
        if (Parse(rawToken) is not { } offered || _time.GetCurrentOrDefault() >= offered.InvalidAt)
            return false;
        lock (_lock)
        {
            // The answer of a request that went before a log out is the ended session's.
            if (endedSessions != _endedSessions)
                return false;
            if (rawToken == RawToken)
                offered = null;
            else
                _current = offered;
        }
        if (offered is not null)
            OnMadeCurrent(offered);
        cache.SetAccessToken(rawToken);
        return true;
    }

    public void EndSession()
    {
        lock (_lock)
        {
            _endedSessions++;
            _ended = _current;
        }
    }

    public async Task<(string? Token, ITokenError? Error)> SendRefreshTokenAsync(CancellationToken cancellationToken)
    {
        var (response, error) = await dispatcher.SendAsync(new RefreshRequest(), cancellationToken);
        if (error is not null)
        {
            Logger.LogTrace(error, "Token refresh has failed.");
            return (null, new TokenError(error));
        }
        // The header's token has already been offered to TryUpdateToken; one that it refused (too near its refresh
        // time) renews nothing, so the caller is told the refresh failed rather than handed a token no request carries.
        return response.NewAccessToken() is { } issued && issued == RawToken
            ? (issued, null)
            : (null, new TokenError(TokenErrorReason.Unsuccessful, "Server returned an unsuccessful answer."));
    }

    public void ResetToken()
    {
        _current = null;
        mainAccount.Update<Backend.Sorvent2>(null);
    }

    public void Tick(TimeSpan elapsed)
    {
        var state = connectivity.Sorvent2;
        if (state == ConnectivityState.Disconnected || _current is not { } token || token == _ended)
            return;

        var now = _time.GetCurrentOrDefault();
        if (now > token.DisconnectAt)
            Report(ConnectivityState.Disconnected);
        else if (now > token.InvalidAt)
            Report(state.IsRampingDown() ? ConnectivityState.Disconnected : ConnectivityState.DisconnectedRefreshable);
        else if (now > token.RefreshAt && state != ConnectivityState.RampDown && _pendingRefresh.IsCompleted)
            _pendingRefresh = this.SendRefreshTokenAsync();
    }

    /// <summary>Works out every deadline now, so that a time beyond the calendar refuses the token and no tick throws.</summary>
    private static AccessToken? Parse(string rawToken)
    {
        try
        {
            var claims = SorventSerializer.ReadJson<SorventAccessTokenFields>(
                new MemoryStream(TokenExtensions.DecodeClaims(rawToken))
            );
            var refresh = UnixTime.FromUnixTimestamp(claims.RefreshTimeMillis);
            var expiry = UnixTime.FromUnixTimestamp(claims.ExpirationTimeMillis);
            return new AccessToken(
                rawToken,
                claims,
                refresh - RefreshTimeOffset,
                refresh - TokenExtensions.InvalidTimeOffset,
                expiry - TokenExtensions.DisconnectTimeOffset
            );
        }
        catch (Exception error)
        {
            Logger.LogError(error, "Failed to parse token");
            return null;
        }
    }

    private void OnMadeCurrent(AccessToken token)
    {
        if (connectivity.Sorvent2 != ConnectivityState.EarlyRampDown)
            Report(ConnectivityState.Connected);
        mainAccount.Update<Backend.Sorvent2>(token.Claims.AccountId.ToString(CultureInfo.InvariantCulture));
    }

    private void Report(ConnectivityState state) =>
        connectivityController.Trigger(typeof(ConnectivityTags.Sorvent2), state);

    private sealed record AccessToken(
        string Raw,
        SorventAccessTokenFields Claims,
        DateTimeOffset RefreshAt,
        DateTimeOffset InvalidAt,
        DateTimeOffset DisconnectAt
    );
}
