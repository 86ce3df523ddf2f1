using CorvexNet.Cache.Storage;
using CorvexNet.Facebook;
using CorvexNet.Framework;
using CorvexNet.Framework.Implementation;
using CorvexNet.GooglePlayGames;
using CorvexNet.Localization;
using CorvexNet.Login;
using CorvexNet.SessionOpener;
using CorvexNet.SignInWithApple;
using CorvexNet.ThirdPartyAuthentication;
using HalvaneParks.Network.Errors;
using HalvaneParks.Services.Platform;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Network;

/// <summary>Opens sessions, links the providers' logins to the account, and logs out.</summary>
public sealed class SessionOpenerSystem : DataAsset
{
    private static readonly Trace.Tag Tag = Trace.CreateTag("SessionOpenerSystem");
    private static readonly ILogger Logger = Logging.GetLogger("SessionOpenerSystem");
    private static readonly LoginType[] LogoutOrder = [LoginType.Facebook, LoginType.Google, LoginType.Apple];

    [Stored]
    private AmplitudeAnalyticsProvider _productAnalytics = null!;

    private ISessionOpener? _sessionOpener;
    private ICredentialInformation? _credentialInformation;
    private IFacebookSorvent2Authenticator? _facebookAuthenticator;
    private IAppleSorvent2Authenticator? _appleAuthenticator;
    private IGoogleSorvent2Authenticator? _googleAuthenticator;
    private IThirdPartyCredentials? _thirdPartyCredentials;

    public bool IsGoogleAvailable => _googleAuthenticator?.IsAvailable ?? false;
    public bool IsFacebookAvailable => _facebookAuthenticator?.IsAvailable ?? false;
    public bool IsAppleAvailable => _appleAuthenticator?.IsAvailable ?? false;

    /// <summary>The identifiers by which the outside services know this player. They go with a login.</summary>
    public Dictionary<string, string> GetThirdPartyIds()
    {
        Dictionary<string, string> ids = [];
        var adid = AttributionSdk.DeviceId;
        Trace.Log(Tag, "Adjust Ad Id: {0}", adid);
        if (!string.IsNullOrEmpty(adid))
            ids["adid"] = adid;
        var sessionId = _productAnalytics.Client.SessionId;
        Trace.Log(Tag, "Amplitude Session Id: {0}", sessionId);
        if (sessionId > 0)
            ids["amplitudeSessionId"] = sessionId.ToString(CultureInfo.InvariantCulture);

        return ids;
    }

    public void Initialize()
    {
        Trace.Log(Tag, "Initialize start");
        _sessionOpener ??= ProviderHelper.Resolve<ISessionOpener>();
        _credentialInformation ??= ProviderHelper.Resolve<ICredentialInformation>();
        _facebookAuthenticator ??= ProviderHelper.Resolve<IFacebookSorvent2Authenticator>();
        if (_appleAuthenticator is null)
        {
            _appleAuthenticator = ProviderHelper.Resolve<IAppleSorvent2Authenticator>();
            _appleAuthenticator?.InitializeAsync().FireAndForget(Logger);
        }
        _googleAuthenticator ??= ProviderHelper.Resolve<IGoogleSorvent2Authenticator>();
        _thirdPartyCredentials ??= ProviderHelper.Resolve<IThirdPartyCredentials>();
        Trace.Log(Tag, "Initialize end");
    }

    /// <summary>
    /// Runs the whole login, with the legal and age gates where they are due. Any type but a provider's means a visitor.
    /// A session that ran out before the account was read or given the age, as one does when the clock moves on by hours
    /// while it opens or while the age is asked, is opened once more: the login was the player's, so the second opening
    /// logs in to the account that it reached, and the age given is not asked again.
    /// </summary>
    public async Task<(SessionResult Result, ISessionError? Error)> OpenSession(LoginType type, bool newAccount)
    {
        Trace.Log(Tag, "Open visitor session start");
        Trace.Log(Tag, "Open Session Before Request");
        var law = new LawListener();
        var (result, error) = await OpenSessionOnce(type, newAccount, law);
        if (RanOutUnder(error) is { } refused)
        {
            Trace.Log(Tag, $"The session ran out as it was opened ({refused.Reason}): opening it again");
            var first = result;
            (result, error) = await OpenSessionOnce(type, newAccount: false, law);
            // A new account stays one: the second login reaches the account that the first made.
            if (error is null && first.LoginResponse is { NewAccount: true } login)
                result = result with { LoginResponse = login };
        }
        Trace.Log("Open Session After Request");
        if (error is not null)
        {
            Trace.Log($"Open session error {error}");
            BridgeRefs.NetworkModel.NoteAccountBump(error.RoutingError);
        }
        Trace.Log(Tag, "Open visitor session end");
        return (result, error);
    }

    /// <summary>The account's read or age write that was refused only for want of a session, which a new login mends.</summary>
    private static IRequestError? RanOutUnder(ISessionError? error) =>
        error switch
        {
            { Reason: SessionErrorReason.LawAccountRead, AccountReadError: { } read } when read.IsForLostSession() =>
                read,
            { Reason: SessionErrorReason.LawAccountSet, AccountSetAgeStatusError: { } write }
                when write.IsForLostSession() => write,
            _ => null,
        };

    private Task<(SessionResult Result, ISessionError? Error)> OpenSessionOnce(
        LoginType type,
        bool newAccount,
        LawListener law
    ) =>
        Started(_sessionOpener)
            .OpenSessionAsync(
                GetThirdPartyIds(),
                new LegalDocumentListener(),
                law,
                GetAuthenticator(type),
                newAccount,
                CancellationToken.None
            );

    public bool ShouldLoginSilently() => _sessionOpener?.ShouldLoginSilently() ?? false;

    /// <inheritdoc cref="ISessionOpener.LogOutUnkept"/>
    public (TroubleReason Reason, string Folder)? LogOutUnkept => _sessionOpener?.LogOutUnkept;

    /// <inheritdoc cref="ISessionOpener.CredentialsReadFailure"/>
    public Exception? CredentialsReadFailure => _sessionOpener?.CredentialsReadFailure;

    /// <inheritdoc cref="ISessionOpener.IsVisitorKeyDamaged"/>
    public bool IsVisitorKeyDamaged => _sessionOpener?.IsVisitorKeyDamaged ?? false;

    /// <summary>
    /// Where the files of the device's saved sign-in are now, when a read since the last call could use neither the file
    /// nor its backup: damaged ones were set aside, ones out of reach left as they are. Empty when nothing was lost.
    /// </summary>
    public static List<string> TakeLostSignIn() =>
        FileStrategy.TakeLost(TypeCacheKey.Make<CachedCredentials>().ToString());

    /// <summary>
    /// Why the device's sign-in could not be saved since the last call, and the folder that would hold it: the next
    /// start reads the one before, or none, and may not reach the account that this run is logged in to.
    /// </summary>
    public static (TroubleReason Reason, string Folder)? TakeUnsavedSignIn() =>
        FileStrategy.TakeUnsaved(TypeCacheKey.Make<CachedCredentials>().ToString());

    /// <summary>Unless all are to go, the chosen provider stays signed in.</summary>
    public Task LogOut(bool logoutAll, LoginType chosenLoginType) =>
        _sessionOpener?.LogoutAndClearUserInformationAsync([
            .. LogoutOrder
                .Where(type => logoutAll || type != chosenLoginType)
                .Select(GetAuthenticator)
                .Where(authenticator => authenticator is { IsConnected: true }),
        ])
        ?? Task.CompletedTask;

    public async Task<(CredentialState State, ILinkThirdPartyError? Error)> LinkThirdPartyAccountAsync(
        LoginType type
    ) =>
        type switch
        {
            LoginType.Facebook => await LinkProvider("LinkFacebookAsync", _facebookAuthenticator),
            LoginType.Apple => await LinkProvider("LinkAppleAsync", _appleAuthenticator),
            LoginType.Google => await LinkProvider("LinkGoogleSignInAsync", _googleAuthenticator),
            _ => (CredentialState.NotAvailable, null),
        };

    public ISorvent2ThirdPartyAuthenticator? GetAuthenticator(LoginType type) =>
        type switch
        {
            LoginType.Google => _googleAuthenticator,
            LoginType.Apple => _appleAuthenticator,
            LoginType.Facebook => _facebookAuthenticator,
            _ => null,
        };

    public CredentialState GetCredentialState(LoginType type) =>
        GetAuthenticator(type) is { } authenticator ? StateOf(authenticator) : CredentialState.Disconnected;

    public bool IsLinkable(LoginType type) =>
        GetAuthenticator(type) is { IsLinkable: true } && GetCredentialState(type) != CredentialState.NotAvailable;

    public bool CanSafelySwitchAccount() => _credentialInformation?.CanSafelySwitchAccount() ?? false;

    public bool CanLinkFacebook() => CanLink(_facebookAuthenticator);

    public bool CanLinkApple() => CanLink(_appleAuthenticator);

    public bool CanLinkGoogle() => CanLink(_googleAuthenticator);

    public Task<(LoginCredentials? Credentials, IRequestError? Error)> RetrieveCredentialsAsync() =>
        Started(_thirdPartyCredentials).GetCredentialsAsync();

    private static T Started<T>(T? service)
        where T : class
    {
        if (service is not null)
            return service;
        const string complaint = "Session is not correctly initialized";
        Trace.Log(Tag, complaint);
        throw new InvalidOperationException(complaint);
    }

    private bool CanLink(IThirdPartyAuthenticator? authenticator) =>
        authenticator is not null && Started(_credentialInformation).CanLinkThirdParty(authenticator);

    private CredentialState StateOf(IThirdPartyAuthenticator authenticator) =>
        Started(_credentialInformation).GetCredentialState(authenticator);

    private async Task<(CredentialState, ILinkThirdPartyError?)> LinkProvider(
        string operation,
        ISorvent2ThirdPartyAuthenticator? authenticator
    )
    {
        Trace.Log(Tag, operation);
        var (state, error) = await LinkThirdPartyAsync(Started(authenticator));
        Trace.Log(Tag, $"LinkThirdPartyAsync Credential State Result: {state}");
        return (state, error);
    }

    private async Task<(CredentialState, ILinkThirdPartyError?)> LinkThirdPartyAsync(
        ISorvent2ThirdPartyAuthenticator authenticator
    )
    {
        static void Note(string text) => Trace.Log(Tag, $"LinkThirdPartyAsync - {text}.");

        Note($"Trying to link {authenticator.Id}");
        Note($"IsAvailable: {authenticator.IsAvailable}");
        Note($"IsLinkable: {authenticator.IsLinkable}");
        Note($"IsConnected: {authenticator.IsConnected}");
        var before = StateOf(authenticator);
        Note($"GetCredentialState old state  {before}");
        var error = await Started(_sessionOpener).LinkThirdPartyAsync(authenticator);
        if (error is not null)
            Trace.Log(Tag, $"LinkThirdPartyAsync Error: {error.Reason} {error.InnerError}");
        var after = StateOf(authenticator);
        Note($"GetCredentialState new state  {after}");
        if (after != before)
            Note($"{authenticator.Id} credential state changed from {before} to {after}");
        return (after, error);
    }
}
