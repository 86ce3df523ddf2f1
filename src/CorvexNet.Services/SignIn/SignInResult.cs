namespace CorvexNet.ThirdPartyAuthentication;

/// <summary>How a provider's sign-in screen ended.</summary>
public readonly record struct SignInResult(bool IsCancelled, string? Error)
{
    public static SignInResult Success => default;

    public static SignInResult Cancelled => new(IsCancelled: true, null);

    public static SignInResult Failed(string error) => new(IsCancelled: false, error);
}
