namespace CorvexNet.SignInWithApple;

/// <summary>The state of the player's Apple credential.</summary>
public enum AuthenticationState
{
    Checking = -1,
    Authorized,
    NotFound,
    Revoked,
}
