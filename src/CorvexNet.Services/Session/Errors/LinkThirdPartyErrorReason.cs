namespace CorvexNet.SessionOpener;

/// <summary>The reasons of an <see cref="ILinkThirdPartyError"/>.</summary>
public enum LinkThirdPartyErrorReason : ushort
{
    Unknown,
    ThirdPartyAuthentication,
    CredentialState,
    Request,

    /// <summary>Another account holds the credential.</summary>
    CredentialAlreadyBound,

    /// <summary>This account holds another credential of the same provider.</summary>
    DuplicateCredential,
    CredentialValidationFailed,
    CredentialAlreadyBoundSameAccount,
}
