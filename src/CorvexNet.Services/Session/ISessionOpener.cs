using CorvexNet.Localization;
using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.SessionOpener;

/// <summary>The one way to an online session. Call it from the main thread, one operation at a time.</summary>
public interface ISessionOpener
{
    /// <summary>
    /// Fetches the manifest, has the legal documents accepted, logs in and settles the player's age. While a session
    /// is still alive it only refreshes the token and settles the age, whatever login is asked for.
    /// </summary>
    /// <param name="thirdPartyIds">The player's identifiers at outside services, passed on with the login.</param>
    /// <param name="lawListener">Without one the age is never asked, and no law applies.</param>
    /// <param name="authenticator">Null for a visitor login.</param>
    Task<(SessionResult Result, ISessionError? Error)> OpenSessionAsync(
        TextMap? thirdPartyIds,
        ILegalDocumentListener legalDocumentListener,
        ILawListener? lawListener,
        ISorvent2ThirdPartyAuthenticator? authenticator,
        bool newVisitorAccount,
        CancellationToken cancellationToken
    );

    /// <summary>Signs the player in at a provider and adds that credential to the current account.</summary>
    Task<ILinkThirdPartyError?> LinkThirdPartyAsync(
        ISorvent2ThirdPartyAuthenticator authenticator,
        CancellationToken cancellationToken = default
    );

    /// <summary>Whether the saved visitor key may be used without asking the player.</summary>
    bool ShouldLoginSilently();

    /// <summary>
    /// Why the last log out could not be kept on the disk, and the folder that would hold it, until a login is saved:
    /// the next start signs in to the account that the player logged out of by itself.
    /// </summary>
    (TroubleReason Reason, string Folder)? LogOutUnkept { get; }

    /// <summary>Why the saved visitor key could not be read, when it is there but out of reach.</summary>
    Exception? CredentialsReadFailure { get; }

    /// <summary>
    /// Whether the saved visitor key was read, and neither it nor the one kept before it is a key: the device reaches
    /// its account no more. Asked after <see cref="ShouldLoginSilently"/>.
    /// </summary>
    bool IsVisitorKeyDamaged { get; }

    /// <summary>Signs out of the given providers and ends the session, even when the backend cannot be told.</summary>
    Task LogoutAndClearUserInformationAsync(IReadOnlyList<ISorvent2ThirdPartyAuthenticator?>? authenticators);
}
