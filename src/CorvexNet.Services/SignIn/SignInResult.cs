namespace CorvexNet.Services.SignIn;

/// <summary>How a provider's sign-in screen ended.</summary>
public readonly record struct SignInResult(bool IsCancelled, string? Error)
{
    public static SignInResult Success => default;

    public static SignInResult Cancelled => new(IsCancelled: true, null);

    /// <summary>A failure whatever the provider said: without a text of its own it gets one, so it never reads as a success.</summary>
    public static SignInResult Failed(string? error) =>
        new(IsCancelled: false, string.IsNullOrEmpty(error) ? "The sign-in failed and gave no reason." : error);
}
