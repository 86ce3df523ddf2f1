namespace CorvexNet.ThirdPartyAuthentication;

/// <summary>The reasons of an <see cref="IThirdPartyAuthenticationError"/>.</summary>
public enum ThirdPartyAuthenticationErrorReason : ushort
{
    Unknown,
    Canceled,
    NotInitialized,
    Authentication,
    Token,
}
