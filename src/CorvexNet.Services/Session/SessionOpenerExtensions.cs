/*
 * Offers shorter calls that fill in the missing arguments and forward to the interface's own
 * methods. The type of the fourth argument picks the OpenSessionAsync overload: a cancellation
 * token, an authenticator or a bool. No state or error handling is added.
 */
using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.SessionOpener;

/// <summary>The short forms of opening and ending a session.</summary>
public static class SessionOpenerExtensions
{
    extension(ISessionOpener opener)
    {
        // Opens with the existing visitor login, as the authenticator is null and no new account
        // is asked for.
        public Task<(SessionResult Result, ISessionError? Error)> OpenSessionAsync(
            TextMap? thirdPartyIds,
            ILegalDocumentListener legalDocumentListener,
            ILawListener? lawListener,
            CancellationToken cancellationToken = default
        ) => opener.OpenSessionAsync(thirdPartyIds, legalDocumentListener, lawListener, null, false, cancellationToken);

        // A null authenticator is allowed and gives the same visitor login as the overload above.
        public Task<(SessionResult Result, ISessionError? Error)> OpenSessionAsync(
            TextMap? thirdPartyIds,
            ILegalDocumentListener legalDocumentListener,
            ILawListener? lawListener,
            ISorvent2ThirdPartyAuthenticator? authenticator,
            CancellationToken cancellationToken = default
        ) =>
            opener.OpenSessionAsync(
                thirdPartyIds,
                legalDocumentListener,
                lawListener,
                authenticator,
                false,
                cancellationToken
            );

        // True asks for a new visitor account, but has no effect while a living session can be
        // refreshed.
        public Task<(SessionResult Result, ISessionError? Error)> OpenSessionAsync(
            TextMap? thirdPartyIds,
            ILegalDocumentListener legalDocumentListener,
            ILawListener? lawListener,
            bool newVisitorAccount,
            CancellationToken cancellationToken = default
        ) =>
            opener.OpenSessionAsync(
                thirdPartyIds,
                legalDocumentListener,
                lawListener,
                null,
                newVisitorAccount,
                cancellationToken
            );

        // Without an argument the list holds a single null, which the opener skips, so the session
        // ends with no provider signed out.
        public Task LogoutAndClearUserInformationAsync(ISorvent2ThirdPartyAuthenticator? authenticator = null) =>
            opener.LogoutAndClearUserInformationAsync([authenticator]);
    }
}
