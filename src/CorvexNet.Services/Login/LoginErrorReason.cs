namespace CorvexNet.Login;

/// <summary>The reasons of an <see cref="ILoginError"/>.</summary>
public enum LoginErrorReason : ushort
{
    Unknown,
    Request,
    MissingToken,
    InvalidToken,

    /// <summary>No account holds the provider's credential.</summary>
    UnlinkedThirdParty,
}
