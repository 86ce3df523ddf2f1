using CorvexNet.SessionOpener;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Offers to link the account to each sign-in, and to log out. It is kept when it closes, and put back as it was made,
/// so that its next opening shows nothing of the last.
/// </summary>
public sealed class SaveProgressPopupUI : UIPanel
{
    [Stored]
    private Dictionary<LoginType, Row> _rows = null!;

    [Stored]
    private Button _logoutButton = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _closeButtonOverlay = null!;

    [Stored]
    private SceneObject _buttons = null!;

    [Stored]
    private SceneObject _networkErrorText = null!;

    [Stored]
    private SceneObject _subtitle = null!;

    public event Action? CloseButtonClicked;
    public event Action? LogoutButtonClicked;
    public event Action<LoginType>? ThirdPartyButtonClicked;

    public override string Id => UIPanelId.SAVE_PROGRESS_POPUP;

    public void SetupButton(LoginType type, bool isLinkable, CredentialState state)
    {
        var (button, status) = _rows[type];
        status.Text = state switch
        {
            CredentialState.Connected => Texts.Get("MULTILOGIN_SETTINGS_LOGGED"),
            CredentialState.Disconnected => Texts.Get("MULTILOGIN_SETTINGS_LINKED"),
            CredentialState.Bindable => status.Text,
            _ => "",
        };
        button.IsInteractable &= state != CredentialState.Connected;
        button.SceneObject.SetActive(isLinkable);
    }

    public void ShowAllButtons(bool show) => _buttons.SetActive(show);

    /// <summary>A guest whose park no sign-in reaches would lose it by logging out, so is not offered it.</summary>
    public void ShowLogoutButton(bool show) => _logoutButton.SceneObject.SetActive(show);

    public void EnableAllButtons(bool enable)
    {
        foreach (var button in SignInsAndLogOut)
            button.IsInteractable = enable;
    }

    private IEnumerable<Button> SignInsAndLogOut => _rows.Values.Select(row => row.Button).Append(_logoutButton);

    public override bool HandleBackButton() => UseBackButton(CloseButtonClicked);

    private static bool IsOnline => BridgeRefs.NetworkModel.Connected() && BridgeRefs.NetworkModel.IsReacheable();

    protected override void OnEnable()
    {
        ShowOnline(IsOnline);
        _subtitle.SetActive(LegislationUtil.GetUserCanBeShownContent());
    }

    /// <summary>
    /// Opened while the session was being opened again, as it is on the first request after the computer slept, the
    /// popup offers the sign-ins as soon as the game is online, and takes them away when it goes offline.
    /// </summary>
    protected override void Update()
    {
        var isOnline = IsOnline;
        if (isOnline != _buttons.ActiveSelf)
            ShowOnline(isOnline);
    }

    /// <summary>Ready for the next opening: every button shown and usable, no status read, no word of being offline.</summary>
    protected override void OnDisable()
    {
        foreach (var (_, status) in _rows.Values)
            status.Text = "";
        foreach (var button in SignInsAndLogOut)
        {
            button.SceneObject.SetActive(true);
            button.IsInteractable = true;
        }
        ShowOnline(true);
    }

    private void ShowOnline(bool isOnline)
    {
        ShowAllButtons(isOnline);
        _networkErrorText.SetActive(!isOnline);
    }

    protected override void Start()
    {
        _closeButton.Clicked += () => CloseButtonClicked?.Invoke();
        _closeButtonOverlay.Clicked += () => CloseButtonClicked?.Invoke();
        _logoutButton.Clicked += () => LogoutButtonClicked?.Invoke();
        foreach (var (type, row) in _rows)
            row.Button.Clicked += () => ThirdPartyButtonClicked?.Invoke(type);
    }

    protected override void OnDestroy()
    {
        foreach (var button in SignInsAndLogOut)
            button.Clicked.Clear();
        _closeButton.Clicked.Clear();
        _closeButtonOverlay.Clicked.Clear();
    }

    public sealed record Row(Button Button, Label Status);
}
