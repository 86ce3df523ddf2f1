namespace CorvexNet.SignInWithApple;

/// <summary>The state of the last Apple sign-in.</summary>
public enum LoginState
{
    Uninitialized,
    Authenticated,
    Failed,
    Cancelled,
    Connecting,
}
