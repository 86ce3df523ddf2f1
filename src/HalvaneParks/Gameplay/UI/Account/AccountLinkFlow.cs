using CorvexNet.SessionOpener;
using CorvexNet.ThirdPartyAuthentication;
using HalvaneParks.Network.Session;
using HalvaneParks.Services.Utilities;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI.Account;

/// <summary>Linking the account to a sign-in, changing to the account that a sign-in already has, and logging out.</summary>
public sealed class AccountLinkFlow
{
    private static readonly ILogger Logger = Logging.GetLogger(nameof(AccountLinkFlow));

    private SaveProgressPopupUI? _saveProgressPopup;
    private LoginType _chosenSwitchType = LoginType.Visitor;

    private static NetworkFacade Network => BridgeRefs.NetworkFacade;

    public void Open() =>
        UIManager.Instance.TryGetOrInstantiateAsync<SaveProgressPopupUI>(
            UIPanelId.SAVE_PROGRESS_POPUP,
            popup =>
            {
                if (popup != _saveProgressPopup)
                {
                    _saveProgressPopup = popup;
                    popup.CloseButtonClicked += Close;
                    popup.LogoutButtonClicked += OfferLogOut;
                    popup.ThirdPartyButtonClicked += OnThirdPartyButtonClicked;
                }
                RefreshThirdPartyButtons();
                popup.ActivateInFront();
            },
            atGlobalCanvas: true
        );

    private static void ShowLinkError(string message, LoginType type)
    {
        CommonPopupUI.Instance.SetVariable("THIRD_PARTY", type.PlatformName());
        CommonPopupUI.Instance.Show(message, "loc:MULTILOGIN_ACCOUNT_NOT_LINKED_TITLE");
    }

    private static void Ask(Action<AccountSwitchPopupUI> fill, Action onConfirmed) =>
        UIManager.Instance.TryGetOrInstantiateAsync<AccountSwitchPopupUI>(
            UIPanelId.ACCOUNT_SWITCH_POPUP,
            popup =>
            {
                popup.CancelClicked += popup.DeactivateAndDestroy;
                popup.SwitchAccountClicked += popup.DeactivateAndDestroy;
                popup.SwitchAccountClicked += onConfirmed;
                fill(popup);
                popup.ActivateInFront();
            },
            atGlobalCanvas: true
        );

    private static async Task<ILinkThirdPartyError?> LinkUndisturbed(LoginType type)
    {
        BridgeRefs.NetworkManager.StopPeriodicCalls();
        try
        {
            return (await LoadingTransparentUI.During(Network.LinkAccount(type))).Error;
        }
        finally
        {
            BridgeRefs.NetworkManager.StartPeriodicCalls();
        }
    }

    private void OfferLogOut() => OfferSwitch(_chosenSwitchType, logoutAll: true);

    private void OnThirdPartyButtonClicked(LoginType type) => Link(type).FireAndForget(Logger);

    /// <summary>The popup is kept for the next opening, which this flow or another subscribes to afresh.</summary>
    public void Close()
    {
        if (_saveProgressPopup is not { } popup)
            return;
        popup.CloseButtonClicked -= Close;
        popup.LogoutButtonClicked -= OfferLogOut;
        popup.ThirdPartyButtonClicked -= OnThirdPartyButtonClicked;
        _saveProgressPopup = null;
        if (popup.IsAlive())
            popup.Deactivate();
    }

    private void RefreshThirdPartyButtons()
    {
        foreach (var type in LoginTypes.ThirdParties)
            _saveProgressPopup?.SetupButton(type, Network.IsLinkable(type), Network.GetCredentialState(type));
        // The account has a credential besides the guest's, so the park can be reached again after logging out.
        _saveProgressPopup?.ShowLogoutButton(Network.CanSafelySwitchAccount());
    }

    private async Task Link(LoginType type)
    {
        var error = await LinkUndisturbed(type);
        if (error is null)
            _chosenSwitchType = type;
        else
            CheckErrors(error, type);
        RefreshThirdPartyButtons();
        if (error is null)
            await Network.SaveAllToServer();
    }

    private void CheckErrors(ILinkThirdPartyError error, LoginType type)
    {
        switch (error)
        {
            case {
                Reason: LinkThirdPartyErrorReason.ThirdPartyAuthentication,
                ThirdPartyAuthenticationError.Reason: ThirdPartyAuthenticationErrorReason.Canceled
            }:
                break;
            case { Reason: LinkThirdPartyErrorReason.CredentialState, CredentialState: CredentialState.Connected }:
                Trace.Log("The user authenticated with the same already linked account, everything is fine.");
                _chosenSwitchType = type;
                break;
            case { Reason: LinkThirdPartyErrorReason.CredentialAlreadyBoundSameAccount }:
                Trace.Log("The user already linked the same credential, everything is alright.");
                _chosenSwitchType = type;
                break;
            case { Reason: LinkThirdPartyErrorReason.CredentialAlreadyBound }:
                OfferSwitch(type, logoutAll: false);
                break;
            case { Reason: LinkThirdPartyErrorReason.DuplicateCredential }:
                ShowLinkError("loc:MULTILOGIN_ACCOUNT_DUPLICATE_CREDENTIALS_LINK_ERROR", type);
                break;
            default:
                ShowLinkError("loc:MULTILOGIN_ACCOUNT_GENERIC_LINK_ERROR", type);
                break;
        }
    }

    /// <summary>
    /// Offers the logout, or the account that a sign-in already belongs to. Which of the two is this call's own: a logout
    /// that the player turned down does not make a later change of account log out of every sign-in unasked.
    /// </summary>
    private void OfferSwitch(LoginType type, bool logoutAll)
    {
        var shown = type == LoginType.Visitor ? BridgeRefs.NetworkModel.LastLoginType : type;
        Ask(
            popup => popup.InitializeDefaultUI(shown, Network.GetCredentialState(shown) == CredentialState.Bindable),
            logoutAll ? () => Leave(logoutAll: true).FireAndForget(Logger) : ConfirmSwitch
        );
    }

    private void ConfirmSwitch() =>
        Ask(
            popup =>
                popup.InitializeConfirmationUI(
                    Network.CanSafelySwitchAccount(),
                    Network.CanLinkFacebook(),
                    Network.CanLinkApple(),
                    Network.CanLinkGoogle()
                ),
            () => Leave(logoutAll: false).FireAndForget(Logger)
        );

    /// <summary>
    /// What the account changed goes to it first; where something could not, or a purchase of the account's is still on
    /// its way to it, the player hears that it waits on this computer for the account to sign in here again. Where the
    /// disk did not take the log out, the player hears first that the next start signs in to the account again.
    /// </summary>
    private async Task Leave(bool logoutAll)
    {
        Close();
        var account = SessionAccount.Id;
        var isSent = await LoadingTransparentUI.During(Network.LogOut(logoutAll, _chosenSwitchType));
        BridgeRefs.NetworkManager.StopPeriodicCalls();
        List<(string Message, string Header)> waiting = [];
        if (Network.LogOutUnkept is { } unkept)
        {
            waiting.Add(("loc:LOG_OUT_UNKEPT_MESSAGE", "loc:LOG_OUT_UNKEPT_TITLE"));
            CommonPopupUI.Instance.SetReason(unkept.Reason);
            CommonPopupUI.Instance.SetVariable("FOLDER", unkept.Folder);
        }
        if (!isSent)
            waiting.Add(("loc:LOG_OUT_UNSENT_MESSAGE", "loc:SAVE_ONLINE_BEHIND_TITLE"));
        if (BridgeRefs.ProductsSystem.HoldsSaleFor(account))
            waiting.Add(("loc:LOG_OUT_SALE_WAITS_MESSAGE", "loc:LOG_OUT_SALE_WAITS_TITLE"));
        if (waiting is [.. var first, var last])
        {
            first.ForEach(word => CommonPopupUI.Instance.QueueMessage(word.Message, word.Header, "loc:OK"));
            CommonPopupUI.Instance.Show(last.Message, last.Header, onClosed: SettingController.RestartGame);
        }
        else
            SettingController.RestartGame();
    }
}
