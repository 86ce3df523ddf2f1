namespace CorvexNet.Framework;

/// <summary>Derives connectivity from the times in an access token.</summary>
public static class TokenExtensions
{
    /// <summary>How long before its expiry a token is given up.</summary>
    public static readonly TimeSpan DisconnectTimeOffset = TimeSpan.FromSeconds(30);

    /// <summary>How long before its refresh time a token stops serving ordinary requests.</summary>
    public static readonly TimeSpan InvalidTimeOffset = TimeSpan.FromSeconds(30);

    public static ConnectivityState FindConnectivity(
        this ISorvent2Token token,
        ConnectivityState current,
        DateTimeOffset now,
        TimeSpan? invalidTimeOffset = null,
        TimeSpan? disconnectTimeOffset = null
    )
    {
        if (
            current == ConnectivityState.Disconnected
            || string.IsNullOrEmpty(token.RawToken)
            || token.PublicToken is not { } fields
        )
            return ConnectivityState.Disconnected;
        if (IsWithin(disconnectTimeOffset ?? DisconnectTimeOffset, fields.ExpirationTimeMillis))
            return ConnectivityState.Disconnected;
        if (!IsWithin(invalidTimeOffset ?? InvalidTimeOffset, fields.RefreshTimeMillis))
            return current;
        // A backend that is ramping down issues no new token, so there is nothing to wait for.
        return current.IsRampingDown() ? ConnectivityState.Disconnected : ConnectivityState.DisconnectedRefreshable;

        // Compared as numbers, since a token's times need not fit a date.
        bool IsWithin(TimeSpan margin, long deadline) => (now - UnixTime.Epoch + margin).TotalMilliseconds > deadline;
    }

    /// <summary>
    /// Brings the gateway's state up to date with the token's age, as the gate does before each request, so that what
    /// reads the state before one goes finds it as that request would.
    /// </summary>
    /// <returns>The state that holds now.</returns>
    public static ConnectivityState Settle(
        this ISorvent2Token token,
        IConnectivity connectivity,
        IConnectivityController controller,
        DateTimeOffset now
    )
    {
        var state = token.FindConnectivity(connectivity.Sorvent2, now);
        if (state != connectivity.Sorvent2)
            controller.Trigger(typeof(ConnectivityTags.Sorvent2), state);
        return state;
    }

    /// <summary>The decoded claims of a raw token: the Base64 text before its first dot.</summary>
    /// <exception cref="FormatException">That text is not Base64.</exception>
    public static byte[] DecodeClaims(string rawToken) => Convert.FromBase64String(rawToken.Split('.', 2)[0]);
}
