using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.Services.SignIn.Google;

/// <summary>What the authenticator needs of the provider. Where no service offers it, Play Games is not available.</summary>
public interface IPlayGamesSdk
{
    bool IsAuthenticated { get; }
    string? UserId { get; }
    string? ServerAuthCode { get; }

    /// <summary>The SDK's lasting mark of a sign-in that the player declined; while set, it shows no sign-in screen.</summary>
    bool UserDeclined { get; set; }

    void Activate(PlayGamesOptions options);
    Task<SignInResult> SignInAsync();

    /// <summary>Gets the signed-in player a fresh <see cref="ServerAuthCode"/>.</summary>
    Task<bool> RenewTokenAsync();
    void SignOut();
}
