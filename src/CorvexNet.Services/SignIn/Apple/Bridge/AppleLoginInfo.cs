namespace CorvexNet.SignInWithApple;

/// <summary>The result of the last interactive sign-in.</summary>
public readonly record struct AppleLoginInfo(string? IdentityToken, string? AuthorizationCode, string? User);
