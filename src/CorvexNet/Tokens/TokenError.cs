namespace CorvexNet.Framework;

/// <inheritdoc cref="ITokenError"/>
public sealed class TokenError : Error<TokenErrorReason>, ITokenError
{
    public const ushort UniqueModuleId = 6;

    public TokenError(TokenErrorReason reason, string? message)
        : base(reason, message) { }

    public TokenError(IRequestError requestError)
        : base(TokenErrorReason.Request, "Token request failed, see the nested error for details.") =>
        RequestError = requestError;

    public override (char Code, string Name) Prefix => ErrorPrefixCode.CorvexNet;
    public override ushort ModuleErrorCode => UniqueModuleId;
    public override IError? InnerError => RequestError;
    public IRequestError? RequestError { get; }
}
