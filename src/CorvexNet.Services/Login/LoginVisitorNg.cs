namespace CorvexNet.Login.Implementation;

/// <summary>The login client. It runs one login at a time; the token itself is taken by the token updater.</summary>
[Service(typeof(ILoginVisitor)), Service(typeof(IThirdPartyCredentials))]
[method: Inject]
internal sealed class LoginVisitorNg(
    IRequestDispatcher dispatcher,
    ILoginRequestBuilder builder,
    ICachedCredentialsController cache,
    ISorvent2Token token
) : ILoginVisitor, IThirdPartyCredentials
{
    /// <summary>A caller never sees a login end within its own call, even when the request was refused at once.</summary>
    private const ConfigureAwaitOptions AlwaysYield =
        ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.ForceYielding;

    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Login");

    private bool _pendingLogin;

    public event Action<LoginCredentials>? CredentialsResponseReceived;

    public Task<(LoginCommonOutput? Output, ILoginError? Error)> LoginAsync(
        TextMap? thirdPartyIds,
        CancellationToken cancellationToken
    ) => LoginVisitorAsync(thirdPartyIds, newAccount: false, cancellationToken);

    public Task<(LoginCommonOutput? Output, ILoginError? Error)> LoginNewAccountAsync(
        TextMap? thirdPartyIds,
        CancellationToken cancellationToken
    ) => LoginVisitorAsync(thirdPartyIds, newAccount: true, cancellationToken);

    public async Task<(LoginThirdPartyOutput? Output, ILoginError? Error)> LoginThirdPartyAsync(
        TextMap? thirdPartyIds,
        LoginThirdPartyInputSpecific credentials,
        CancellationToken cancellationToken
    )
    {
        var (output, error) = await SendLoginAsync(
            ids => MakeLoginRequest(ids, credentials),
            thirdPartyIds,
            cancellationToken
        );
        if (error is null)
            return (output, null);

        Logger.LogError("Error with a LoginThirdParty request.");
        return error.RequestError?.HttpError?.ErrorCode == "CREDENTIAL_NOT_LINKED"
            ? (
                null,
                new LoginError(
                    LoginErrorReason.UnlinkedThirdParty,
                    "Link the credentials to a visitor account before trying to login with them."
                )
            )
            : (null, error);
    }

    public async Task<(LoginThirdPartyOutputSpecific? Output, IRequestError? Error)> LinkThirdPartyAsync(
        LoginThirdPartyInputSpecific credentials,
        CancellationToken cancellationToken
    )
    {
        var (output, error) = await dispatcher
            .CallAsync(MakeLinkRequest(credentials), cancellationToken)
            .ConfigureAwait(AlwaysYield);
        if (error is not null)
            Logger.LogError("Error with a LinkThirdParty request.");
        return (output, error);
    }

    public async Task<(LoginCredentials? Credentials, IRequestError? Error)> GetCredentialsAsync(
        CancellationToken cancellationToken
    )
    {
        var (credentials, error) = await dispatcher.CallAsync(new GetCredentialsRequest(), cancellationToken);
        if (error is null)
            CredentialsResponseReceived?.Invoke(credentials!);
        else
            Logger.LogError("Error with login getCredentials request.");
        return (credentials, error);
    }

    private static LinkThirdPartyRequest MakeLinkRequest(LoginThirdPartyInputSpecific credentials) =>
        credentials switch
        {
            LoginGPlayInput input => new LinkGoogleRequest(input),
            LoginFacebookInput input => new LinkFacebookRequest(input),
            LoginLimitedFacebookInput input => new LinkLimitedFacebookRequest(input),
            LoginAppleInput input => new LinkAppleRequest(input),
            _ => throw UnknownProvider(nameof(credentials)),
        };

    private static ArgumentException UnknownProvider(string parameter) =>
        new("Third-party specific credentials are of an unknown type.", parameter);

    private LoginThirdPartyRequest MakeLoginRequest(TextMap ids, LoginThirdPartyInputSpecific credentials) =>
        credentials switch
        {
            LoginGPlayInput input => builder.MakeGoogleRequest(ids, input),
            LoginFacebookInput input => builder.MakeFacebookRequest(ids, input),
            LoginLimitedFacebookInput input => builder.MakeLimitedFacebookRequest(ids, input),
            LoginAppleInput input => builder.MakeAppleRequest(ids, input),
            _ => throw UnknownProvider(nameof(credentials)),
        };

    private async Task<(LoginCommonOutput? Output, ILoginError? Error)> LoginVisitorAsync(
        TextMap? thirdPartyIds,
        bool newAccount,
        CancellationToken cancellationToken
    )
    {
        var (output, error) = await SendLoginAsync(
            ids => builder.MakeVisitorRequest(ids, ChooseVisitorKey(newAccount)),
            thirdPartyIds,
            cancellationToken
        );
        return (output?.Common, error);
    }

    private Guid ChooseVisitorKey(bool newAccount)
    {
        if (!newAccount && cache.TryGetVisitorKey(out var saved))
            return saved;

        // Saved before it is sent: if the answer is lost, the account that the key created can still be reached.
        var key = Guid.NewGuid();
        cache.SetVisitorKey(key);
        return key;
    }

    private async Task<(TOutput? Output, ILoginError? Error)> SendLoginAsync<TOutput>(
        Func<TextMap, IRequest<HttpResponseNg<TOutput>>> makeRequest,
        TextMap? thirdPartyIds,
        CancellationToken cancellationToken
    )
        where TOutput : class
    {
        if (_pendingLogin)
            throw new InvalidOperationException("Another login is already in progress.");
        _pendingLogin = true;
        try
        {
            var request = makeRequest(thirdPartyIds ?? ReadOnlyDictionary<string, string>.Empty);
            var (response, requestError) = await dispatcher
                .SendAsync(request, cancellationToken)
                .ConfigureAwait(AlwaysYield);
            var error = requestError is null ? CheckToken(response.NewAccessToken()) : new LoginError(requestError);
            return (error is null ? response!.Body : null, error);
        }
        finally
        {
            _pendingLogin = false;
        }
    }

    /// <summary>A refused token would leave the client without one, or with the previous account's.</summary>
    private LoginError? CheckToken(string? issued)
    {
        if (issued is null)
            return new LoginError(LoginErrorReason.MissingToken, "Response header does not contain an access token.");
        return issued == token.RawToken
            ? null
            : new LoginError(LoginErrorReason.InvalidToken, "The access token in the response was refused.");
    }
}
