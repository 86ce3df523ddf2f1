namespace CorvexNet.SignInWithApple;

/// <summary>The way to the platform's Sign in with Apple service.</summary>
public interface IAppleBridge
{
    /// <summary>The scene object to which the native side addresses its answers.</summary>
    string? TargetName { set; }
    AppleLoginInfo LoginInfo { get; }
    AuthenticationState AuthenticationState { get; }
    LoginState LoginState { get; set; }

    bool IsIOSVersionSupported();
    void Initialize();

    /// <summary>Shows the sign-in screens; <see cref="LoginState"/> then tells how they ended.</summary>
    Task AuthenticateAsync();

    /// <summary>The reason of the last failure; the native side may give none.</summary>
    string? GetError();

    /// <summary>Brings <see cref="AuthenticationState"/> up to date for a user.</summary>
    Task GetAppleSignInAuthenticationStateAsync(string userId);
}
