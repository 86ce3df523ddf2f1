using CorvexNet.Localization;
using CorvexNet.SessionOpener;
using HalvaneParks.Network.Session;
using Tamsik.Content;

namespace HalvaneParks.Network;

/// <summary>The account screens' door to the session.</summary>
public sealed class NetworkFacade : DataAsset
{
    [Stored]
    private SessionOpenerSystem _sessionOpenerSystem = null!;

    [Stored]
    private OnlineStorageSystem _onlineStorageSystem = null!;

    public Task<(CredentialState State, ILinkThirdPartyError? Error)> LinkAccount(LoginType type) =>
        _sessionOpenerSystem.LinkThirdPartyAccountAsync(type);

    public CredentialState GetCredentialState(LoginType type) => _sessionOpenerSystem.GetCredentialState(type);

    public bool IsLinkable(LoginType type) => _sessionOpenerSystem.IsLinkable(type);

    public bool CanSafelySwitchAccount() => _sessionOpenerSystem.CanSafelySwitchAccount();

    public bool CanLinkFacebook() => _sessionOpenerSystem.CanLinkFacebook();

    public bool CanLinkApple() => _sessionOpenerSystem.CanLinkApple();

    public bool CanLinkGoogle() => _sessionOpenerSystem.CanLinkGoogle();

    public Task SaveAllToServer() => _onlineStorageSystem.WriteAll();

    /// <summary>
    /// Sends what the account has changed, unless another device has taken it over, and logs out: what its requests
    /// still out bring back from then on is dropped, and none is sent again for it. False where something was left
    /// unsent, of which the player is to hear.
    /// </summary>
    public async Task<bool> LogOut(bool logoutAll, LoginType chosenLoginType)
    {
        var isSent = BridgeRefs.NetworkModel.IsAccountBumped || await BridgeRefs.SaveSyncSystem.SendAllBeforeLogOut();
        // A sign-in of this account's that came back after the log out would sign it in again; from here to the end
        // of the session nothing waits, so that none starts meanwhile.
        await BridgeRefs.NetworkManager.WaitForSessionsOpening();
        BridgeRefs.ApplicationTrackingFacade.TriggerSessionEnd();
        BridgeRefs.NetworkManager.ResetCallbacks();
        SessionAccount.EndSession();
        await _sessionOpenerSystem.LogOut(logoutAll, chosenLoginType);
        return isSent;
    }

    /// <inheritdoc cref="SessionOpenerSystem.LogOutUnkept"/>
    public (TroubleReason Reason, string Folder)? LogOutUnkept => _sessionOpenerSystem.LogOutUnkept;

    public List<string> GetCurrentLoginMethods() =>
        [
            nameof(LoginType.Visitor),
            .. Enum.GetValues<LoginType>().Where(IsLoginMethod).Select(type => type.ToString()),
        ];

    /// <summary>
    /// A provider is a way in once the player has signed in with it, linked already or about to be; one that could
    /// merely be linked, as every provider can on a visitor's account, is not.
    /// </summary>
    private bool IsLoginMethod(LoginType type) =>
        GetCredentialState(type) switch
        {
            CredentialState.Connected => true,
            CredentialState.Bindable => _sessionOpenerSystem.GetAuthenticator(type) is { IsConnected: true },
            _ => false,
        };
}
