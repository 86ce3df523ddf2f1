using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.SessionOpener;

/// <summary>The credentials that the current account is known to hold. Not saved: each run learns them anew.</summary>
public interface ICredentialInformation
{
    /// <param name="credentialType">"Visitor", or an authenticator's id.</param>
    bool HasCredential(string credentialType);
    bool HasCredential(string credentialType, string? userId);
    CredentialState GetCredentialState(IThirdPartyAuthenticator authenticator);
    bool CanLinkThirdParty(IThirdPartyAuthenticator authenticator);

    /// <summary>Whether the account can be reached again once the device's visitor key is replaced.</summary>
    bool CanSafelySwitchAccount();
}
