using Tamsik;
using Tamsik.Objects;

namespace CorvexNet.SignInWithApple;

/// <summary>The bridge on a platform without Sign in with Apple: every request ends at once and changes nothing.</summary>
internal sealed class AppleBridge : SceneBehaviour, IAppleBridge
{
    public string? TargetName { get; set; }
    public AppleLoginInfo LoginInfo => default;
    public AuthenticationState AuthenticationState { get; private set; } = AuthenticationState.NotFound;
    public LoginState LoginState { get; set; }

    public bool IsIOSVersionSupported() => false;

    public void Initialize() { }

    public void Authenticate() { }

    public Task AuthenticateAsync() => Task.CompletedTask;

    public string GetError() => "Platform not supported!";

    public void GetAppleSignInAuthenticationState(string userId) => AuthenticationState = AuthenticationState.Checking;

    public Task GetAppleSignInAuthenticationStateAsync(string userId) => Task.CompletedTask;

    public void OnAppleSignInAuthentication(string message) { }

    public void OnAppleSignInCredentialState(string message) { }
}
