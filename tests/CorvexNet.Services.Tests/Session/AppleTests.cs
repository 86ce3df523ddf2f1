using CorvexNet.Legal;
using CorvexNet.Login;
using CorvexNet.SignInWithApple;
using CorvexNet.SignInWithApple.Implementation;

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

        Assert.Equal(interactive, SignIn(AuthenticationState.Authorized, issued: "first"));
        Assert.Equal(
            new LoginAppleInput("pellina", refreshToken: "first"),
            SignIn(AuthenticationState.Authorized, issued: "second")
        );
        Assert.Equal(
            new LoginAppleInput("pellina", refreshToken: "second"),
            SignIn(AuthenticationState.Authorized, issued: "third")
        );
        Assert.Equal(interactive, SignIn(AuthenticationState.Revoked, issued: "fourth"));
    }

    /// <summary>With a new bridge, as after a restart.</summary>
    private LoginThirdPartyInputSpecific SignIn(AuthenticationState credential, string issued)
    {
        using var apple = new Authenticator(this, new Bridge(credential));
        Host.Await(apple.InitializeAsync());
        Assert.Null(Host.Await(apple.AuthenticateAsync()));
        var input = apple.GetThirdPartyInput();
        apple.SaveThirdPartyOutput(new LoginAppleOutput(issued));
        return input;
    }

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

    private sealed class Bridge(AuthenticationState credential) : IAppleBridge
    {
        public string? TargetName { get; set; }
        public AppleLoginInfo LoginInfo { get; private set; }
        public AuthenticationState AuthenticationState { get; private set; } = AuthenticationState.NotFound;
        public LoginState LoginState { get; set; }

        public bool IsIOSVersionSupported() => true;

        public void Initialize() { }

        public Task AuthenticateAsync()
        {
            (LoginInfo, LoginState) = (new AppleLoginInfo("identity", "code", "pellina"), LoginState.Authenticated);
            return Task.CompletedTask;
        }

        public string GetError() => "";

        public Task GetAppleSignInAuthenticationStateAsync(string userId) =>
            Task.FromResult(AuthenticationState = credential);
    }
}
