/*
 * Opens and ends online sessions, and remembers enough of the last one to refresh it. An opening
 * first tries the token refresh; failing that, it goes through routing, legal documents, login and
 * the age gate in that order, and the first error stops the later steps. Errors of these steps are
 * returned beside whatever was obtained so far. The three mutable fields carry state from one call
 * to the next without any lock, so operations must not overlap on different threads. A log out
 * clears them so that the next opening takes the full path.
 */
using CorvexNet.Legal;
using CorvexNet.Localization;
using CorvexNet.Login;
using CorvexNet.Routing;
using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.SessionOpener.Implementation;

/// <inheritdoc cref="ISessionOpener"/>
[Service(typeof(ISessionOpener))]
[method: Inject]
internal sealed partial class SessionOpener(
    IRouting routing,
    ILoginVisitor visitorLogin,
    ILegalDocumentGate documentGate,
    ILawGate lawGate,
    ILawInformationUpdater laws,
    INetworkInformation network,
    IUserInformationUpdater user,
    ISessionInformationUpdater session,
    IConnectivity connectivity,
    ISorvent2TokenUpdater tokenUpdater,
    IThirdPartyCredentials providerLogin,
    ICredentialInformation credentials,
    ICredentialInformationUpdater credentialsUpdater,
    ICachedCredentialsController cache,
    ILogout logout
) : ISessionOpener
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.SessionOpener");

    // The first and last dates that the calendar holds, in milliseconds since 1970.
    private const long MinUnixMilliseconds = -62_135_596_800_000;
    /// <summary>
    /// This is 9999-12-31 23:59:59.999 UTC, and the lower bound is the start of 0001-01-01. Values
    /// outside the two cannot be turned into a DateTime.
    /// </summary>
    private const long MaxUnixMilliseconds = 253_402_300_799_999;

    /// <summary>
    /// Holds the manifest of the last successful routing call, even one whose build is not online.
    /// It supplies the result of a refreshed session and the laws that WriteAgeAsync restores.
    /// </summary>
    private RoutingManifestOutput? _lastBuildInfo;
    /// <summary>
    /// Non-null means that a login was taken and not logged out since; TryRefreshAsync tries no
    /// refresh without it.
    /// </summary>
    private LoginCommonOutput? _lastLoginOutput;
    /// <summary>
    /// Set by a log out and reset by the next saved login. It lives in memory only, so it blocks a
    /// silent login in this run even when the disk could not keep the log out.
    /// </summary>
    private bool _hasSwitchedAccount;

    public async Task<(SessionResult Result, ISessionError? Error)> OpenSessionAsync(
        TextMap? thirdPartyIds,
        ILegalDocumentListener legalDocumentListener,
        ILawListener? lawListener,
        ISorvent2ThirdPartyAuthenticator? authenticator,
        bool newVisitorAccount,
        CancellationToken cancellationToken
    )
    {
        ArgumentNullException.ThrowIfNull(legalDocumentListener);
        // On this path the legal gate is skipped, and thirdPartyIds, authenticator and
        // newVisitorAccount go unused. The result carries the stored manifest and login.
        if (await TryRefreshAsync())
            return (
                new SessionResult(_lastBuildInfo, _lastLoginOutput),
                await PassLawGateAsync(lawListener, cancellationToken)
            );

        var (manifest, error) = await RouteAsync(cancellationToken);
        // With ??= the right side is not even called once an error is set, so a failed routing
        // shows no documents.
        error ??= await PassLegalGateAsync(legalDocumentListener, cancellationToken);
        if (error is not null)
            return (new SessionResult(manifest), error);

        (var login, error) = authenticator is null
            ? await LoginVisitorAsync(thirdPartyIds, newVisitorAccount, cancellationToken)
            : await LoginThirdPartyAsync(thirdPartyIds, authenticator, cancellationToken);
        // A failure at the age gate still returns the login, which has already been saved.
        error ??= await PassLawGateAsync(lawListener, cancellationToken);
        return (new SessionResult(manifest, login), error);
    }

    public bool ShouldLoginSilently() => cache.TryGetVisitorKey(out _) && !_hasSwitchedAccount && !cache.IsLoggedOut;

    public (TroubleReason Reason, string Folder)? LogOutUnkept { get; private set; }

    public Exception? CredentialsReadFailure => cache.ReadFailure;

    public bool IsVisitorKeyDamaged => cache.IsVisitorKeyDamaged;

    public async Task LogoutAndClearUserInformationAsync(
        IReadOnlyList<ISorvent2ThirdPartyAuthenticator?>? authenticators
    )
    {
        // From here on, nothing renews the ended session: not the network by itself, nor an opening meanwhile.
        tokenUpdater.EndSession();
        // Kept on the disk at once, so that a game closed before the player chooses how to go on, or during the log
        // out, does not sign the account in again by itself at its next start.
        if ((LogOutUnkept = cache.MarkLoggedOut()) is { } unkept)
            Logger.LogWarning(
                $"The log out could not be kept on the disk ({unkept.Reason.Words}): the next start signs in to the account again by itself."
            );
        // Cleared before the awaited backend call, so an opening started meanwhile finds nothing
        // to refresh.
        _lastLoginOutput = null;
        // A null list and null entries are both accepted and skipped.
        foreach (var authenticator in authenticators ?? [])
            authenticator?.Logout();
        credentialsUpdater.Purge();
        laws.Purge();

        // CancellationToken.None keeps the call from being cancelled. A returned error is only
        // logged, and the local state is cleared all the same.
        var (_, error) = await logout.LogoutAsync(CancellationToken.None);
        if (error is not null)
            Logger.LogWarning("Could not properly logout from the server.");

        _lastBuildInfo = null;
        _hasSwitchedAccount = true;
    }

    /// <summary>
    /// An exception gets its stack trace when it is thrown, so it is thrown and caught here before
    /// being wrapped.
    /// </summary>
    private static SessionError NotOnline()
    {
        try
        {
            throw new InvalidOperationException("The build status returned by Routing is not online.");
        }
        catch (InvalidOperationException thrownForItsStackTrace)
        {
            return new SessionError(SessionErrorReason.BuildState, thrownForItsStackTrace);
        }
    }

    /// <summary>
    /// Returns true only when the refresh succeeded. A false, whether nothing could be refreshed or
    /// the call failed, sends the caller to the full opening and is not reported as an error.
    /// </summary>
    private async Task<bool> TryRefreshAsync()
    {
        if (
            _lastLoginOutput is null
            || connectivity.Sorvent2 is not (ConnectivityState.Connected or ConnectivityState.DisconnectedRefreshable)
        )
            return false;

        var (_, error) = await tokenUpdater.SendRefreshTokenAsync();
        if (error is not null)
            Logger.LogWarning(error, "Refresh call has failed, a full login is going to be done.");
        return error is null;
    }

    private async Task<(RoutingManifestOutput? Manifest, SessionError? Error)> RouteAsync(
        CancellationToken cancellationToken
    )
    {
        // Here both manifest and error are null, so a null manifest alone does not mean failure.
        if (network.UsingLocalEnvironment)
        {
            Logger.LogTrace("The call to routing was skipped because we are targeting a local environment.");
            _lastBuildInfo = null;
            return (null, null);
        }

        var (manifest, error) = await routing.GetBuildAsync(default, cancellationToken);
        if (error is not null)
        {
            Logger.LogDebug("Call to routing has failed.");
            return (null, new SessionError(SessionErrorReason.Routing, error));
        }
        Logger.LogTrace("Call to routing succeeded.");
        _lastBuildInfo = manifest;
        // A build that is not online returns its manifest along with the error, so the caller can
        // still read what routing said.
        return (manifest, manifest!.IsOnline() ? null : NotOnline());
    }

    private async Task<(LoginCommonOutput? Login, SessionError? Error)> LoginVisitorAsync(
        TextMap? thirdPartyIds,
        bool newAccount,
        CancellationToken cancellationToken
    )
    {
        var (output, error) = newAccount
            ? await visitorLogin.LoginNewAccountAsync(thirdPartyIds, cancellationToken)
            : await visitorLogin.LoginAsync(thirdPartyIds, cancellationToken);
        if (error is not null)
            return (null, new SessionError(SessionErrorReason.Login, error));

        SaveLoginOutput(output!);
        return (output, null);
    }

    /// <summary>
    /// Both login paths end here. It lifts the marks of an earlier log out, in memory and in the
    /// cache, which lets ShouldLoginSilently return true again if a visitor key is saved.
    /// </summary>
    private void SaveLoginOutput(LoginCommonOutput output)
    {
        _hasSwitchedAccount = false;
        LogOutUnkept = null;
        cache.ClearLoggedOut();
        _lastLoginOutput = output;
        // Null and out-of-range times leave user.FirstLoginTime untouched. For example,
        // 253402300800000 is one past the upper bound, so it is logged and the session update
        // below still runs.
        if (output.FirstLoginTimeMillis is not { } firstLogin)
            Logger.LogInfo("FirstLoginTimeMillis was empty.");
        // The login has been taken already, so a time that no date can hold costs only the time.
        else if (firstLogin is < MinUnixMilliseconds or > MaxUnixMilliseconds)
            Logger.LogWarning("FirstLoginTimeMillis {0} is out of range and was ignored.", firstLogin);
        else
            user.FirstLoginTime = UnixTime.FromUnixTimestamp(firstLogin);
        session.Update(new UpdateSessionInformation(NewAccount: output.NewAccount, CustomerId: output.SupportKey));
    }
}
