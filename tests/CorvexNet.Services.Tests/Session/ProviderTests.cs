/*
 * Covers linking and logging in with a third-party account, and the masking of its tokens.
 * ScriptedProvider decides how the sign-in screen ends, the gateway decides what the backend says,
 * and Link and Open run the real session opener between them. The tests then compare the error,
 * the commands sent and the credentials on record. Play Games differs from Facebook in that an
 * underage player may still link it.
 */
using CorvexNet.Facebook;
using CorvexNet.GooglePlayGames;
using CorvexNet.Login;
using CorvexNet.Services.SignIn;
using CorvexNet.SessionOpener;
using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.Services.Tests;

public class ProviderTests : ClientTest
{
    private IFacebookSorvent2Authenticator Facebook => Get<IFacebookSorvent2Authenticator>();

    [Fact]
    public void A_link_sends_the_masked_token_and_records_the_credential()
    {
        Connect();
        var credentials = Get<ICredentialInformation>();
        Assert.Equal(CredentialState.Bindable, credentials.GetCredentialState(Facebook));

        Assert.Null(Link(Facebook));

        // The mask comes from the same service that the request used, so both are made with the
        // same secret. The body holds the mask and not the token itself.
        var mask = Get<TokenMask>().ToMask(ScriptedProvider.Secret);
        Assert.Equal(
            $$$"""{"$t:sorvent.LoginFacebookInput":{"facebookId":"pellina","accessToken":"{{{mask}}}"}}""",
            Gateway.Last("login/linkFacebook").Body
        );
        // The second link is turned down because the credential is already connected, and the
        // provider's screen is not shown again.
        Assert.Equal(CredentialState.Connected, Link(Facebook)?.CredentialState);
        Assert.Equal(1, Provider.ScreensShown);
        Facebook.Logout();
        Assert.Equal(CredentialState.Disconnected, credentials.GetCredentialState(Facebook));
    }

    [Theory]
    [InlineData("CREDENTIAL_ALREADY_LINKED", LinkThirdPartyErrorReason.CredentialAlreadyBoundSameAccount)]
    [InlineData("ACCOUNT_ALREADY_HAS_DIFFERENT_CREDENTIAL", LinkThirdPartyErrorReason.DuplicateCredential)]
    [InlineData("CREDENTIAL_LINKED_DIFFERENT_ACCOUNT", LinkThirdPartyErrorReason.CredentialAlreadyBound)]
    [InlineData("THIRD_PARTY_CREDENTIALS_VALIDATION_ERROR", LinkThirdPartyErrorReason.CredentialValidationFailed)]
    [InlineData("credential_already_linked", LinkThirdPartyErrorReason.Unknown)]
    public void A_refused_link_is_explained_and_records_nothing(string code, LinkThirdPartyErrorReason reason)
    {
        // The codes are matched with their case: the last one differs from the first only in its
        // small letters and is explained as unknown.
        Connect();
        Gateway.On("login/linkFacebook", ScriptedGateway.Answer.Refusal(code, status: 409));

        Assert.Equal(reason, Link(Facebook)?.Reason);
        Assert.False(Get<ICredentialInformation>().HasCredential("Facebook"));
    }

    [Fact]
    public void An_underage_player_may_link_only_Play_Games()
    {
        // Ten is below both default thresholds, 13 and 16.
        Age = 10;
        Connect();

        Assert.Equal(LinkThirdPartyErrorReason.CredentialState, Link(Facebook)?.Reason);
        // The link is refused before anything is sent; the check of the age does not need the
        // backend.
        Assert.Empty(Gateway.TakeCommands());
        Assert.True(Get<IGoogleSorvent2Authenticator>().IsLinkable);
    }

    [Fact]
    public void A_provider_login_adopts_the_visitor_key_of_its_account()
    {
        // A key that only the backend knows, so finding it in a later visitor login proves that it
        // was taken from the credentials answer.
        var key = Guid.NewGuid();
        Gateway.On(
            "login/getCredentials",
            new(
                $$$"""
                {"supportKey":"S1","visitor":{"value":"{{{key}}}","linkTimeMillis":0},"specifics":[{"$k":"G","$v":{"value":"g","linkTimeMillis":0}}]}
                """
            )
        );

        Assert.Null(Open(Facebook));
        // The backend's kind "G" is recorded under the name "GPlay", with its value.
        Assert.True(Get<ICredentialInformation>().HasCredential("GPlay", "g"));
        Assert.True(Get<ICredentialInformation>().CanSafelySwitchAccount());
        Restart();
        Connect();

        // The restart leaves only what was stored, so the adopted key must have been saved and has
        // replaced any key of the device.
        Assert.StartsWith($$"""{"visitorKey":"{{key}}",""", Gateway.Last("login/visitor").Body);
    }

    [Fact]
    public void A_cancelled_or_unlinked_sign_in_gives_no_session()
    {
        Provider.Outcome = SignInResult.Cancelled;
        Assert.Equal(ThirdPartyAuthenticationErrorReason.Canceled, Open(Facebook)?.AuthenticationError?.Reason);
        // The manifest comes first, then the provider's screen; a cancelled screen sends no login.
        Assert.Equal(["routing/manifest"], Gateway.TakeCommands());

        Provider.Outcome = SignInResult.Success;
        Gateway.On("login/facebook", ScriptedGateway.Answer.Refusal("CREDENTIAL_NOT_LINKED"));
        Assert.Equal(LoginErrorReason.UnlinkedThirdParty, Open(Facebook)?.LoginError?.Reason);
    }

    [Fact]
    public void Play_Games_overrides_an_old_refusal_and_signs_out_when_its_token_fails()
    {
        var google = Get<IGoogleSorvent2Authenticator>();
        // The provider starts with UserDeclined true, which would cancel the sign-in, so success
        // here means that the authenticator cleared it.
        Assert.Null(Host.Await(google.AuthenticateAsync()));

        // Set after the first sign-in, so that the renewal of the token is what fails.
        Provider.Outcome = SignInResult.Failed("expired");

        Assert.Equal(ThirdPartyAuthenticationErrorReason.Token, Host.Await(google.AuthenticateAsync())?.Reason);
        // The failure signs the player out, and the screen count of one shows that the second
        // attempt did not open a new screen.
        Assert.Equal((false, 1), (google.IsConnected, Provider.ScreensShown));
    }

    [Fact]
    public void Failed_logins_and_links_leave_no_secret_in_the_log()
    {
        Connect();
        // Refused only after Connect, so that there is a live token and a key that could leak.
        foreach (var command in new[] { "login/refresh", "login/visitor", "login/facebook", "login/linkFacebook" })
            Gateway.On(command, ScriptedGateway.Answer.Refusal());

        // The arguments run from left to right, so the log is read after the three failures have
        // written to it.
        var told = string.Join('\n', Link(Facebook), Open(), Open(Facebook), Logs.Text);

        Get<ICachedCredentialsController>().TryGetVisitorKey(out var key);
        string[] secrets =
        [
            key.ToString(),
            Get<ISorvent2Token>().RawToken!,
            ScriptedProvider.Secret,
            Get<TokenMask>().ToMask(ScriptedProvider.Secret),
        ];
        // Shows that the failures were described at all; without it, an empty text would pass the
        // search for secrets.
        Assert.Contains(nameof(LoginVisitorRequest), told);
        Assert.All(secrets, secret => Assert.DoesNotContain(secret, told));
    }

    [Fact]
    public void A_mask_is_undone_only_with_the_same_secret()
    {
        // Characters 0 to 255, each masked as two hex digits, which gives the 512 digits checked
        // below.
        var everyByte = string.Concat(Enumerable.Range(0, 256).Select(code => (char)code));
        var masked = new TokenMask("one").ToMask(everyByte);

        Assert.Matches("^[0-9a-f]{512}$", masked);
        Assert.Equal(everyByte, new TokenMask("one").FromMask(masked));
        // The wrong secret does not throw; it gives back a different text.
        Assert.NotEqual(everyByte, new TokenMask("two").FromMask(masked));
    }

    private ILinkThirdPartyError? Link(ISorvent2ThirdPartyAuthenticator authenticator) =>
        Host.Await(Get<ISessionOpener>().LinkThirdPartyAsync(authenticator));
}
