/*
 * Describes a failed session opening as a reason, meaning the step that failed, plus the error or
 * exception behind it. The opener builds one through the constructor that matches the failing
 * call, and the nested error, when there is one, is kept in a single slot, InnerError. The typed
 * properties are views on that slot: they return null when it holds another kind of error, so a
 * caller can probe them without first switching on the reason.
 */
using CorvexNet.Login;
using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.SessionOpener.Implementation;

/// <inheritdoc cref="ISessionError"/>
public sealed class SessionError : Error<SessionErrorReason>, ISessionError
{
    public const ushort UniqueModuleId = 9;

    internal const string AuthenticationMessage =
        "Session Opener encountered a third-party authentication error, see the nested error for more details.";

    /// <summary>
    /// Used where a step threw or was refused locally. The exception goes to the base class and
    /// InnerError stays null, so the typed properties all return null.
    /// </summary>
    public SessionError(SessionErrorReason reason, Exception exception)
        : base(reason, exception) { }

    /// <summary>
    /// Four different steps fail with an IRequestError, so the message is chosen from the reason
    /// here, while the other nested error types have one fixed text each.
    /// </summary>
    public SessionError(SessionErrorReason reason, IRequestError error)
        : base(reason, RequestMessage(reason)) => InnerError = error;

    public SessionError(SessionErrorReason reason, ILoginError error)
        : base(reason, "Session Opener encountered a login error, see the nested error for more details") =>
        InnerError = error;

    public SessionError(SessionErrorReason reason, ITokenError error)
        : base(reason, "Session Opener encountered a token refresh error, see the nested error for more details.") =>
        InnerError = error;

    public SessionError(SessionErrorReason reason, IThirdPartyAuthenticationError error)
        : base(reason, AuthenticationMessage) => InnerError = error;

    public override (char Code, string Name) Prefix => ErrorPrefixCode.CorvexNet;
    public override ushort ModuleErrorCode => UniqueModuleId;
    public override IError? InnerError { get; }

    public ILoginError? LoginError => InnerError as ILoginError;
    /// <summary>
    /// A type test alone could not tell which call failed, since four steps share IRequestError.
    /// With Reason LawAccountRead, for example, AccountReadError returns the nested error and
    /// RoutingError returns null.
    /// </summary>
    public IRequestError? RoutingError => RequestErrorOf(SessionErrorReason.Routing);
    public IRequestError? AccountReadError => RequestErrorOf(SessionErrorReason.LawAccountRead);
    public IRequestError? AccountSetAgeStatusError => RequestErrorOf(SessionErrorReason.LawAccountSet);
    public IRequestError? GetCredentialsError => RequestErrorOf(SessionErrorReason.GetCredentials);
    public ITokenError? TokenError => InnerError as ITokenError;
    public IThirdPartyAuthenticationError? AuthenticationError => InnerError as IThirdPartyAuthenticationError;

    /// <summary>
    /// Reasons other than these four give an empty message. A new step that fails with an
    /// IRequestError needs an arm here and a property above.
    /// </summary>
    private static string RequestMessage(SessionErrorReason reason) =>
        reason switch
        {
            SessionErrorReason.Routing =>
                "Session Opener encountered a Routing error, see the nested error for more details.",
            SessionErrorReason.LawAccountRead =>
                "Session Opener encountered an AccountRead error, see the nested error for more details.",
            SessionErrorReason.LawAccountSet =>
                "Session Opener encountered an AccountSetAgeStatus error, see the nested error for more details.",
            SessionErrorReason.GetCredentials =>
                "Session Opener encountered a GetCredentials error, see the nested error for more details.",
            _ => "",
        };

    private IRequestError? RequestErrorOf(SessionErrorReason step) =>
        Reason == step ? InnerError as IRequestError : null;
}
