/*
 * Checks the Apple sign-in through the real authenticator, with a scripted bridge in place of the
 * native one. Each call of SignIn builds a new authenticator and bridge, while the cached
 * credentials come from the test's services and carry the refresh token from one sign-in to the
 * next. The bridge decides whether the credential still holds and how the interactive sign-in
 * ends.
 */
using CorvexNet.Legal;
using CorvexNet.Login;
using CorvexNet.Services.SignIn.Apple;
using CorvexNet.SignInWithApple;
using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.Services.Tests;

public class AppleTests : ClientTest
{
    [Fact]
    public void A_desktop_has_no_Apple_sign_in()
    {
        var apple = Get<IAppleSorvent2Authenticator>();

        Assert.Equal("Platform not supported!", Open(apple)?.AuthenticationError?.Message);
        Assert.False(apple.IsAvailable);
    }

    [Fact]
    public void Later_sign_ins_pass_silently_until_the_credential_is_revoked()
    {
        var interactive = new LoginAppleInput("pellina", "identity", "code");

        // Nothing is stored yet, so this sign-in is interactive although the bridge would call the
        // credential authorized.
        Assert.Equal(interactive, SignIn(AuthenticationState.Authorized, issued: "first"));
        // Each silent sign-in sends the refresh token that the one before it saved: "first" goes
        // out here while "second" is issued, and "second" goes out next.
        Assert.Equal(
            new LoginAppleInput("pellina", refreshToken: "first"),
            SignIn(AuthenticationState.Authorized, issued: "second")
        );
        Assert.Equal(
            new LoginAppleInput("pellina", refreshToken: "second"),
            SignIn(AuthenticationState.Authorized, issued: "third")
        );
        // "third" is stored by now, but a revoked credential sends the player back to the
        // interactive sign-in.
        Assert.Equal(interactive, SignIn(AuthenticationState.Revoked, issued: "fourth"));
    }

    [Theory]
    [InlineData(LoginState.Failed, "Revoked by the player.", "Revoked by the player.")]
    [InlineData(LoginState.Failed, null, "The sign-in failed and gave no reason.")]
    [InlineData(LoginState.Connecting, "", "The sign-in failed and gave no reason.")]
    public void A_sign_in_that_ends_other_than_authenticated_fails_with_a_reason(
        LoginState ending,
        string? reason,
        string message
    )
    {
        // A null reason and an empty one both lead to the general message. LoginState.Connecting
        // stands for a sign-in that returned without reaching an end, which counts as failed too.
        using var apple = new Authenticator(this, new Bridge(AuthenticationState.NotFound, ending, reason));
        Host.Await(apple.InitializeAsync());

        var error = Host.Await(apple.AuthenticateAsync());

        Assert.Equal((ThirdPartyAuthenticationErrorReason.Authentication, message), (error?.Reason, error?.Message));
    }

    /// <summary>With a new bridge, as after a restart.</summary>
    private LoginThirdPartyInputSpecific SignIn(AuthenticationState credential, string issued)
    {
        using var apple = new Authenticator(this, new Bridge(credential));
        Host.Await(apple.InitializeAsync());
        Assert.Null(Host.Await(apple.AuthenticateAsync()));
        // Read before the output is saved, because saving replaces the stored refresh token that
        // the input is made from.
        var input = apple.GetThirdPartyInput();
        apple.SaveThirdPartyOutput(new LoginAppleOutput(issued));
        return input;
    }

    /// <summary>
    /// Only the bridge is replaced; the other services are those of the running test.
    /// </summary>
    private sealed class Authenticator(AppleTests test, IAppleBridge bridge)
        : AppleSorvent2Authenticator(
            test.Get<IHostObjectManager>(),
            test.Get<IPlatformInformation>(),
            test.Get<ILawInformation>(),
            test.Get<IAppleSorvent2CachedCredentialsController>()
        )
    {
        protected override IAppleBridge CreateBridge() => bridge;
    }

    private sealed class Bridge(
        AuthenticationState credential,
        LoginState ending = LoginState.Authenticated,
        string? reason = ""
    ) : IAppleBridge
    {
        public string? TargetName { get; set; }
        public AppleLoginInfo LoginInfo { get; private set; }
        /// <summary>
        /// Stays NotFound until the state is asked for; only then does the scripted credential
        /// show.
        /// </summary>
        public AuthenticationState AuthenticationState { get; private set; } = AuthenticationState.NotFound;
        public LoginState LoginState { get; set; }

        public bool IsIOSVersionSupported() => true;

        public void Initialize() { }

        public Task AuthenticateAsync()
        {
            LoginState = ending;
            // The login info is filled only on success, so a failed sign-in has no identity to
            // offer.
            if (ending == LoginState.Authenticated)
                LoginInfo = new AppleLoginInfo("identity", "code", "pellina");
            return Task.CompletedTask;
        }

        public string? GetError() => reason;

        public Task GetAppleSignInAuthenticationStateAsync(string userId) =>
            Task.FromResult(AuthenticationState = credential);
    }
}
