using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.SessionOpener;

/// <summary>Why a provider could not be linked.</summary>
public interface ILinkThirdPartyError : IError<LinkThirdPartyErrorReason>
{
    IThirdPartyAuthenticationError? ThirdPartyAuthenticationError { get; }
    IRequestError? RequestError { get; }
    CredentialState? CredentialState { get; }
}
