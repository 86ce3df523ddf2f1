/*
 * Asks about leaving the account in one of two forms, and reports the answer through two events.
 * AccountLinkFlow subscribes, calls an Initialize method to choose the texts, and then shows the
 * popup. For a change of account, confirming the first popup opens a second one with
 * InitializeConfirmationUI, whose wording depends on what can still be linked.
 */
using HalvaneParks.Gameplay.UI.Account;
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Says what leaving the account would mean, and asks whether to.</summary>
public sealed class AccountSwitchPopupUI : UIPanel
{
    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _cancelButton = null!;

    [Stored]
    private Button _switchButton = null!;

    [Stored]
    private DynamicTMProText _headerText = null!;

    [Stored]
    private DynamicTMProText _descriptionText = null!;

    [Stored]
    private DynamicTMProText _switchButtonText = null!;

    public event Action? CancelClicked;
    public event Action? SwitchAccountClicked;

    public override string Id => UIPanelId.ACCOUNT_SWITCH_POPUP;

    /// <summary>
    /// A third-party type gets the linked texts, with isBinded choosing the description. A visitor
    /// gets the guest texts, which receive the names of Facebook and Google only if the legislation
    /// check passes. Other types, such as None, leave the texts untouched.
    /// </summary>
    public void InitializeDefaultUI(LoginType type, bool isBinded)
    {
        if (type.IsThirdParty())
            AddressLinkedPlayer(type, isBinded);
        else if (type == LoginType.Visitor && LegislationUtil.GetUserCanBeShownContent())
            AddressGuest("loc:MULTILOGIN_ACCOUNT_SWITCH_GUEST_DESC", LoginType.Facebook, LoginType.Google);
        else if (type == LoginType.Visitor)
            AddressGuest("loc:MULTILOGIN_ACCOUNT_SWITCH_GUEST_COPPA_DESC");
    }

    /// <summary>
    /// An account that can be left safely gets the linked texts with an empty platform name.
    /// Otherwise the guest texts receive sign-ins that can be linked: with Facebook, Apple and
    /// Google all true, they get Facebook and Apple, since Apple goes before Google.
    /// </summary>
    public void InitializeConfirmationUI(
        bool canSafelyLogout,
        bool canLinkFacebook,
        bool canLinkApple,
        bool canLinkGoogle
    )
    {
        if (canSafelyLogout)
            AddressLinkedPlayer(LoginType.None, isBinded: false);
        else if (canLinkFacebook && (canLinkApple || canLinkGoogle))
            AddressGuest(
                "loc:MULTILOGIN_ACCOUNT_SWITCH_GUEST_DESC",
                LoginType.Facebook,
                canLinkApple ? LoginType.Apple : LoginType.Google
            );
        else if (canLinkFacebook || canLinkGoogle)
            AddressGuest(
                "loc:MULTILOGIN_ACCOUNT_SWITCH_GUEST_ONE_LINK_DESC",
                canLinkFacebook ? LoginType.Facebook : LoginType.Google
            );
        else
            AddressGuest("loc:MULTILOGIN_ACCOUNT_SWITCH_GENERIC_DESC");
    }

    /// <summary>
    /// Hands over the same event that the close and cancel buttons raise.
    /// </summary>
    public override bool HandleBackButton() => UseBackButton(CancelClicked);

    protected override void Start()
    {
        // The lambdas read the event at each click, so handlers subscribed after Start are called
        // too.
        _closeButton.Clicked += () => CancelClicked?.Invoke();
        _cancelButton.Clicked += () => CancelClicked?.Invoke();
        _switchButton.Clicked += () => SwitchAccountClicked?.Invoke();
    }

    private void AddressLinkedPlayer(LoginType type, bool isBinded)
    {
        _descriptionText.SetVariable("ACCOUNT_TYPE", type.PlatformName());
        _descriptionText.Text = isBinded
            ? "loc:MULTILOGIN_ACCOUNT_SWITCH_THIRDPARTY_BINDED_DESC"
            : "loc:MULTILOGIN_ACCOUNT_SWITCH_THIRDPARTY_DEFAULT_DESC";
        _headerText.Text = "loc:MULTILOGIN_ACCOUNT_SWITCH_THIRDPARTY_HEADER";
        _switchButtonText.Text = "loc:MULTILOGIN_ACCOUNT_SWITCH_THIRDPARTY_CONFIRM";
    }

    /// <summary>
    /// The first name fills both ACCOUNT_TYPE and ACCOUNT_TYPE_1. A None becomes an empty string,
    /// so no name from an earlier call remains.
    /// </summary>
    private void AddressGuest(string description, LoginType first = LoginType.None, LoginType second = LoginType.None)
    {
        _descriptionText.SetVariable("ACCOUNT_TYPE", first.PlatformName());
        _descriptionText.SetVariable("ACCOUNT_TYPE_1", first.PlatformName());
        _descriptionText.SetVariable("ACCOUNT_TYPE_2", second.PlatformName());
        _descriptionText.Text = description;
        _headerText.Text = "loc:MULTILOGIN_ACCOUNT_SWITCH_GUEST_HEADER";
        _switchButtonText.Text = "loc:MULTILOGIN_ACCOUNT_SWITCH_GUEST_CONFIRM";
    }
}
