namespace CorvexNet.Login;

/// <summary>Why a login failed.</summary>
public interface ILoginError : IError<LoginErrorReason>
{
    IRequestError? RequestError { get; }
}
