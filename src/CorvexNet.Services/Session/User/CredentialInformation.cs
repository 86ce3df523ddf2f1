/*
 * Keeps a table of the credentials the current account holds, and judges from it whether a
 * provider's sign-in matches, can be linked or is missing. The table is filled by the client's
 * credentials event and by SetCredentialInformation after a provider login or link, and emptied by
 * Purge. The event also stores the visitor key in the cache.
 */
using CorvexNet.Login;
using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.SessionOpener.Implementation;

/// <inheritdoc cref="ICredentialInformation"/>
[Service(typeof(ICredentialInformation)), Service(typeof(ICredentialInformationUpdater))]
internal sealed class CredentialInformation : ICredentialInformation, ICredentialInformationUpdater, IDisposable
{
    private const string Visitor = nameof(LoginCredentialType.Visitor);

    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.SessionOpener.Credential");

    /// <summary>
    /// Keyed by credential type name, such as "Visitor". A value may be null, so whether a
    /// credential exists is decided by the key and not by the value.
    /// </summary>
    private readonly Dictionary<string, string?> _credentialTypeToUserId = [];
    private readonly IThirdPartyCredentials _client;
    private readonly ICachedCredentialsController _cache;

    [Inject]
    public CredentialInformation(IThirdPartyCredentials client, ICachedCredentialsController cache)
    {
        (_client, _cache) = (client, cache);
        client.CredentialsResponseReceived += OnCredentials;
    }

    public bool HasCredential(string credentialType) => _credentialTypeToUserId.ContainsKey(credentialType);

    /// <summary>
    /// A missing key gives false even when userId is null; a stored null matches a null userId.
    /// </summary>
    public bool HasCredential(string credentialType, string? userId) =>
        _credentialTypeToUserId.TryGetValue(credentialType, out var known) && known == userId;

    /// <summary>
    /// The order of the tests matters: a provider whose credential the account lacks is Bindable
    /// whether or not anyone is signed in there.
    /// </summary>
    public CredentialState GetCredentialState(IThirdPartyAuthenticator authenticator)
    {
        if (authenticator is not { IsAvailable: true, Id: { } type })
            return CredentialState.NotAvailable;
        if (!HasCredential(type))
            return CredentialState.Bindable;
        if (!authenticator.IsConnected)
            return CredentialState.Disconnected;
        // With "A" stored, a sign-in as "A" is Connected and one as "B" is Unbindable.
        return HasCredential(type, authenticator.UserId) ? CredentialState.Connected : CredentialState.Unbindable;
    }

    // An unbindable credential is tried all the same: the backend's refusal says more than the client knows.
    public bool CanLinkThirdParty(IThirdPartyAuthenticator authenticator) =>
        authenticator.IsLinkable
        && GetCredentialState(authenticator) is CredentialState.Bindable or CredentialState.Unbindable;

    /// <summary>
    /// Visitor plus one provider gives true. Visitor alone gives false in silence, while an empty
    /// table or a single provider entry gives false with a warning.
    /// </summary>
    public bool CanSafelySwitchAccount()
    {
        if (_credentialTypeToUserId.Count > 1)
            return true;
        if (!HasCredential(Visitor))
            Logger.LogWarning(
                "The user is either not connected yet or something strange is happening with the credential information."
            );
        return false;
    }

    public void SetCredentialInformation(string credentialType, string? userId) =>
        _credentialTypeToUserId[credentialType] = userId;

    public void Purge() => _credentialTypeToUserId.Clear();

    /// <summary>
    /// Ends the subscription made in the constructor, through which the client would otherwise keep
    /// this object alive and go on calling it.
    /// </summary>
    public void Dispose() => _client.CredentialsResponseReceived -= OnCredentials;

    private void OnCredentials(LoginCredentials credentials)
    {
        // From now on this device's visitor login reaches the account that a provider led to.
        _cache.SetVisitorKey(Guid.Parse(credentials.Visitor.Value));
        // Reached only if the visitor value parsed as a Guid; otherwise Guid.Parse throws and the
        // table stays unchanged.
        SetCredentialInformation(Visitor, credentials.Visitor.Value);
        // Entries are added or overwritten, and types absent from the answer stay until Purge. The
        // enum name is the key, so an authenticator is matched only if its Id is spelled the same.
        foreach (var (type, credential) in credentials.Specifics)
            SetCredentialInformation(type.ToString(), credential.Value);
    }
}
