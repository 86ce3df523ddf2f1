namespace CorvexNet.ThirdPartyAuthentication;

/// <summary>The client side of one outside sign-in provider.</summary>
public interface IThirdPartyAuthenticator
{
    /// <summary>The name of the provider's <see cref="Login.LoginCredentialType"/>; null only in a dummy.</summary>
    string? Id { get; }

    /// <summary>A player is signed in at the provider.</summary>
    bool IsConnected { get; }

    string? UserId { get; }

    /// <summary>The provider can be used on this device.</summary>
    bool IsAvailable { get; }

    bool IsLinkable { get; }

    Task InitializeAsync();

    /// <summary>Signs the player in, with the provider's own screens where it needs them.</summary>
    /// <returns>Null when the player is signed in.</returns>
    Task<IThirdPartyAuthenticationError?> AuthenticateAsync();

    void Logout();
}
