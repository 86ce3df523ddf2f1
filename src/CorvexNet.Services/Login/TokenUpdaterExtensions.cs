/*
 * Offers a token refresh that needs no cancellation token, by passing CancellationToken.None to
 * the updater's own method.
 */
namespace CorvexNet.Login;

/// <summary>Refreshing without cancellation.</summary>
public static class TokenUpdaterExtensions
{
    public static Task<(string? Token, ITokenError? Error)> SendRefreshTokenAsync(this ISorvent2TokenUpdater updater) =>
        updater.SendRefreshTokenAsync(CancellationToken.None);
}
