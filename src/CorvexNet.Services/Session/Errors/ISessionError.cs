using CorvexNet.Login;
using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.SessionOpener;

/// <summary>Why an opening failed. At most one of the nested errors is present.</summary>
public interface ISessionError : IError<SessionErrorReason>
{
    ILoginError? LoginError { get; }
    IRequestError? RoutingError { get; }
    IRequestError? AccountReadError { get; }
    IRequestError? AccountSetAgeStatusError { get; }
    IRequestError? GetCredentialsError { get; }
    ITokenError? TokenError { get; }
    IThirdPartyAuthenticationError? AuthenticationError { get; }
}
