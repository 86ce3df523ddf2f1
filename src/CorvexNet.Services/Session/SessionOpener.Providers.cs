/*
 * Handles the paths that go through an outside provider: linking a credential to the current
 * account, and logging in with one. Both authenticate at the provider first and then send its
 * input to the backend through providerLogin. A success is recorded twice, in the authenticator
 * and in the credential table that later link checks read.
 */
using CorvexNet.Login;
using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.SessionOpener.Implementation;

internal sealed partial class SessionOpener
{
    public async Task<ILinkThirdPartyError?> LinkThirdPartyAsync(
        ISorvent2ThirdPartyAuthenticator authenticator,
        CancellationToken cancellationToken
    )
    {
        if (await AuthenticateAsync(authenticator) is { } refusal)
            return new LinkThirdPartyError(refusal);
        // Checked after the authentication, because the credential state depends on whether the
        // provider is connected and as which user.
        if (!credentials.CanLinkThirdParty(authenticator))
            return new LinkThirdPartyError(credentials.GetCredentialState(authenticator));

        var (output, error) = await providerLogin.LinkThirdPartyAsync(
            authenticator.GetThirdPartyInput(),
            cancellationToken
        );
        if (error is null)
        {
            RecordCredential(authenticator, output);
            return null;
        }

        var reason = Classify(error);
        // Only the authenticator keeps the answer here. The credential table stays as it is, since
        // the current account did not gain this credential, and the error is still returned.
        if (output is not null && WasValidCredential(reason))
            authenticator.SaveThirdPartyOutput(output);
        return new LinkThirdPartyError(reason, error);
    }

    /// <summary>
    /// Failures that are not HTTP answers become Request. An HTTP answer with an unlisted code, or
    /// with no HttpError, becomes Unknown. For example, CREDENTIAL_LINKED_DIFFERENT_ACCOUNT gives
    /// CredentialAlreadyBound, which WasValidCredential accepts, so the provider's output is saved.
    /// </summary>
    private static LinkThirdPartyErrorReason Classify(IRequestError error) =>
        error.Reason != RequestErrorReason.Http
            ? LinkThirdPartyErrorReason.Request
            : error.HttpError?.ErrorCode switch
            {
                "CREDENTIAL_ALREADY_LINKED" => LinkThirdPartyErrorReason.CredentialAlreadyBoundSameAccount,
                "ACCOUNT_ALREADY_HAS_DIFFERENT_CREDENTIAL" => LinkThirdPartyErrorReason.DuplicateCredential,
                "CREDENTIAL_LINKED_DIFFERENT_ACCOUNT" => LinkThirdPartyErrorReason.CredentialAlreadyBound,
                "THIRD_PARTY_CREDENTIALS_VALIDATION_ERROR" => LinkThirdPartyErrorReason.CredentialValidationFailed,
                _ => LinkThirdPartyErrorReason.Unknown,
            };

    /// <summary>The provider vouched for the player and only the link was refused, so its answer serves a later login.</summary>
    private static bool WasValidCredential(LinkThirdPartyErrorReason reason) =>
        reason
            is LinkThirdPartyErrorReason.CredentialAlreadyBoundSameAccount
                or LinkThirdPartyErrorReason.DuplicateCredential
                or LinkThirdPartyErrorReason.CredentialAlreadyBound;

    /// <summary>
    /// Initialization is awaited before each authentication, for linking and login alike.
    /// </summary>
    private static async Task<IThirdPartyAuthenticationError?> AuthenticateAsync(IThirdPartyAuthenticator authenticator)
    {
        await authenticator.InitializeAsync();
        var error = await authenticator.AuthenticateAsync();
        if (error is not null)
            Logger.LogDebug("ThirdParty authentication has failed.");
        return error;
    }

    private async Task<(LoginCommonOutput? Login, SessionError? Error)> LoginThirdPartyAsync(
        TextMap? thirdPartyIds,
        ISorvent2ThirdPartyAuthenticator authenticator,
        CancellationToken cancellationToken
    )
    {
        if (await AuthenticateAsync(authenticator) is { } refusal)
            return (null, new SessionError(SessionErrorReason.ThirdPartyAuthentication, refusal));

        var (output, loginError) = await providerLogin.LoginThirdPartyAsync(
            thirdPartyIds,
            authenticator.GetThirdPartyInput(),
            cancellationToken
        );
        if (loginError is not null)
            return (null, new SessionError(SessionErrorReason.Login, loginError));

        // Saved before the credentials are fetched, so the login stands even if that fetch fails.
        // The next opening can then try a token refresh.
        SaveLoginOutput(output!.Common);
        RecordCredential(authenticator, output.Specific);
        // The returned value is dropped, as CredentialInformation takes credentials from the
        // CredentialsResponseReceived event of IThirdPartyCredentials. A failure returns both the
        // login and an error, which makes the opener skip the age gate.
        var (_, error) = await providerLogin.GetCredentialsAsync(cancellationToken);
        return (output.Common, error is null ? null : new SessionError(SessionErrorReason.GetCredentials, error));
    }

    /// <summary>
    /// The output may be null and is passed on as such. The authenticator's Id must not be null by
    /// now, since it becomes the key in the credential table.
    /// </summary>
    private void RecordCredential(ISorvent2ThirdPartyAuthenticator authenticator, LoginThirdPartyOutputSpecific? output)
    {
        authenticator.SaveThirdPartyOutput(output);
        credentialsUpdater.SetCredentialInformation(authenticator.Id!, authenticator.UserId);
    }
}
