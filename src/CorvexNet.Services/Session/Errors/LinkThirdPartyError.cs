/*
 * Reports why a provider could not be linked, as a reason and message with an exception, a nested
 * error or a credential state. The constructor used decides which of these is present. The typed
 * error properties are views of the single InnerError, so at most the one matching its type is
 * expected to be set.
 */
using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.SessionOpener.Implementation;

/// <inheritdoc cref="ILinkThirdPartyError"/>
public sealed class LinkThirdPartyError : Error<LinkThirdPartyErrorReason>, ILinkThirdPartyError
{
    public const ushort UniqueModuleId = 12;

    public LinkThirdPartyError(LinkThirdPartyErrorReason reason, Exception exception)
        : base(reason, exception) { }

    public LinkThirdPartyError(IThirdPartyAuthenticationError error)
        : base(LinkThirdPartyErrorReason.ThirdPartyAuthentication, SessionError.AuthenticationMessage) =>
        InnerError = error;

    /// <summary>
    /// Leaves InnerError null, so CredentialState is the only detail; the other constructors leave
    /// that state null.
    /// </summary>
    public LinkThirdPartyError(CredentialState state)
        : base(
            LinkThirdPartyErrorReason.CredentialState,
            $"Session Opener determined the third-party's credential state does not permit to link it, the CredentialState is {state}."
        ) => CredentialState = state;

    /// <summary>
    /// The reason selects the message, so DuplicateCredential, for example, says that the user
    /// already has such a credential, while the request error stays available as the nested one.
    /// </summary>
    public LinkThirdPartyError(LinkThirdPartyErrorReason reason, IRequestError error)
        : base(reason, RequestMessage(reason)) => InnerError = error;

    public override (char Code, string Name) Prefix => ErrorPrefixCode.CorvexNet;
    public override ushort ModuleErrorCode => UniqueModuleId;
    public override IError? InnerError { get; }

    /// <summary>
    /// Null, not an exception, when the nested error is absent or of another kind.
    /// </summary>
    public IThirdPartyAuthenticationError? ThirdPartyAuthenticationError =>
        InnerError as IThirdPartyAuthenticationError;
    public IRequestError? RequestError => InnerError as IRequestError;
    public CredentialState? CredentialState { get; }

    /// <summary>
    /// The last arm also takes reasons that have no request message of their own, such as
    /// CredentialState.
    /// </summary>
    private static string RequestMessage(LinkThirdPartyErrorReason reason) =>
        reason switch
        {
            LinkThirdPartyErrorReason.Request =>
                "The LinkThirdParty request failed, see the nested error for more details.",
            LinkThirdPartyErrorReason.CredentialAlreadyBound =>
                "This credential is already bound to another account, cannot link it to the current user's account.",
            LinkThirdPartyErrorReason.DuplicateCredential => "The user already has a credential of that type.",
            LinkThirdPartyErrorReason.CredentialValidationFailed => "",
            _ =>
                "Session Opener encountered an unknown error from the linkThirdParty request, see the nested error for more details.",
        };
}
