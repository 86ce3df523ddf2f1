namespace CorvexNet.Login.Implementation;

/// <inheritdoc cref="ILoginError"/>
public sealed class LoginError : Error<LoginErrorReason>, ILoginError
{
    public const ushort UniqueModuleId = 4;

    public LoginError(LoginErrorReason reason, string message)
        : base(reason, message) { }

    public LoginError(LoginErrorReason reason, Exception exception)
        : base(reason, exception) { }

    public LoginError(IRequestError requestError)
        : base(LoginErrorReason.Request, "Login request failed, see the nested error for details.") =>
        RequestError = requestError;

    public override (char Code, string Name) Prefix => ErrorPrefixCode.CorvexNet;
    public override ushort ModuleErrorCode => UniqueModuleId;
    public override IError? InnerError => RequestError;
    public IRequestError? RequestError { get; }
}
