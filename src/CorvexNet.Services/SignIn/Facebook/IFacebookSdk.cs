using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.Services.SignIn.Facebook;

/// <summary>What the authenticator needs of the provider. Where no service offers it, Facebook is not available.</summary>
public interface IFacebookSdk
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }

    /// <summary>The user of the current access token; null without one.</summary>
    string? UserId { get; }
    string? AccessToken { get; }

    Task InitializeAsync();
    void ActivateApp();
    Task<SignInResult> LogInAsync(IReadOnlyList<string> readPermissions);
    void LogOut();
}
