namespace CorvexNet.Framework;

/// <summary>Why a token could not be refreshed.</summary>
public interface ITokenError : IError<TokenErrorReason>
{
    IRequestError? RequestError { get; }
}
