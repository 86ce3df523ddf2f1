using CorvexNet.Login;
using CorvexNet.ThirdPartyAuthentication;
using CorvexNet.ThirdPartyAuthentication.Implementation;

namespace CorvexNet.Services.SignIn.Facebook;

/// <summary>The Facebook sign-in, apart from any backend. It keeps no state: the SDK is asked each time.</summary>
internal class FacebookCommonAuthenticator(IFacebookSdk? sdk) : IThirdPartyAuthenticator
{
    public string Id => nameof(LoginCredentialType.Facebook);
    public bool IsConnected => sdk is { IsLoggedIn: true };
    public string? UserId => sdk?.UserId;
    public virtual IReadOnlyList<string> ReadPermissions => [];
    public virtual bool IsAvailable => sdk is not null;
    public virtual bool IsLinkable => IsAvailable;
    public virtual bool IsLimitedLogin => false;

    protected string? AccessToken => sdk?.AccessToken;

    public async Task InitializeAsync()
    {
        if (sdk is not { IsInitialized: false })
            return;
        await sdk.InitializeAsync();
        sdk.ActivateApp();
    }

    public async Task<IThirdPartyAuthenticationError?> AuthenticateAsync()
    {
        if (sdk is not { IsInitialized: true })
            return new ThirdPartyAuthenticationError(
                ThirdPartyAuthenticationErrorReason.NotInitialized,
                "Facebook SDK failed to initialize."
            );
        if (IsConnected && !string.IsNullOrEmpty(UserId) && !string.IsNullOrEmpty(AccessToken))
            return null;

        // A session left by another login mode has no token that the backend could check.
        Logout();
        if (ThirdPartyAuthenticationError.From(await sdk.LogInAsync(ReadPermissions)) is { } error)
            return error;
        return IsConnected
            ? null
            : new ThirdPartyAuthenticationError(
                ThirdPartyAuthenticationErrorReason.Unknown,
                "Facebook SDK is not connected but returned no error."
            );
    }

    public void Logout()
    {
        if (sdk is { IsLoggedIn: true })
            sdk.LogOut();
    }
}
