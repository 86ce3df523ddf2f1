/*
 * Raises an event for each support button and shows the version, the support key and the
 * connection state. Start does both: it links the buttons to the events that SettingController
 * listens to, then calls ShowFacts once with the network model. The facts are therefore a
 * snapshot, and a connection lost later shows only in the next menu, which is made anew after each
 * close.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The ways to get help, and the facts that support will ask for.</summary>
public sealed class SupportTabUI : SceneBehaviour
{
    [Stored]
    private Button _helpSupportButton = null!;

    [Stored]
    private Button _adjustPrivacyButton = null!;

    [Stored]
    private Button _informationButton = null!;

    [Stored]
    private Button _rateUsButton = null!;

    [Stored]
    private Button _creditButton = null!;

    [Stored]
    private Button _deleteAccountButton = null!;

    [Stored]
    private DynamicTMProText _versionText = null!;

    [Stored]
    private DynamicTMProText _accountIDText = null!;

    [Stored]
    private SceneObject _accountIDLabel = null!;

    [Stored]
    private DynamicTMProText _supportKeyText = null!;

    [Stored]
    private Label _serverStatusText = null!;

    public event Action? HelpSupportButton;
    public event Action? AdjustPrivacyButton;
    public event Action? InformationButton;
    public event Action? RateUsButton;
    public event Action? CreditButton;
    public event Action? DeleteAccountButton;

    protected override void Start()
    {
        _helpSupportButton.Clicked += () => HelpSupportButton?.Invoke();
        _adjustPrivacyButton.Clicked += () => AdjustPrivacyButton?.Invoke();
        _informationButton.Clicked += () => InformationButton?.Invoke();
        _rateUsButton.Clicked += () => RateUsButton?.Invoke();
        _creditButton.Clicked += () => CreditButton?.Invoke();
        _deleteAccountButton.Clicked += () => DeleteAccountButton?.Invoke();
        _deleteAccountButton.SceneObject.SetActive(false);
        ShowFacts(BridgeRefs.NetworkModel);
    }

    private void ShowFacts(NetworkModel network)
    {
        // The variable's name must match the one in the template text below, which is where the
        // version is filled in.
        _versionText.SetVariable("VERSION", Application.Version);
        // The number only: its name stands beside it, as the other facts' names do.
        _versionText.Text = "${VERSION}";
        _accountIDText.Text = network.AccountId;
        // The account number and its label are switched by the same condition, so that a release
        // build does not show a label with nothing beside it.
        _accountIDText.SceneObject.SetActive(Application.IsDevelopmentBuild);
        _accountIDLabel.SetActive(Application.IsDevelopmentBuild);
        _supportKeyText.Text = network.SupportKey;
        // The connection is asked for at this moment only; nothing here listens for a later
        // change.
        _serverStatusText.Text = network.Connected()
            ? Texts.Get("NETWORK_ONLINE_TEXT")
            : Texts.Get("NETWORK_OFFLINE_TEXT");
    }
}
