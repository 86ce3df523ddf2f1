using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Holds the player up until something that needs the network has been tried again.</summary>
public sealed class NetworkRetryPopup : UIPanel
{
    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _actionButton = null!;

    [Stored]
    private DynamicTMProText _actionButtonText = null!;

    [Stored]
    private DynamicTMProText _messageBodyText = null!;

    [Stored]
    private DynamicTMProText _titleText = null!;

    [Stored]
    private SceneObject _loading = null!;

    [Stored]
    private Image _picture = null!;

    /// <summary>Where nothing is wrong with the connection, as when the services' disk is full.</summary>
    [Stored]
    private Sprite? _noRoomSprite;

    private Sprite? _connectionSprite;

    public event Action? ActionButtonClicked;
    public event Action? CloseButtonClicked;

    public static NetworkRetryPopup Instance =>
        UIManager.Instance.Require<NetworkRetryPopup>(UIPanelId.NETWORK_RETRY_POPUP);

    public override string Id => UIPanelId.NETWORK_RETRY_POPUP;

    /// <summary>Opens the popup in front with exactly these handlers. It has a close button only if that leads somewhere.</summary>
    public void Show(string title, string body, string button, Action onAction, Action? onClose = null)
    {
        (ActionButtonClicked, CloseButtonClicked) = (onAction, onClose);
        _picture.Sprite = _connectionSprite ??= _picture.Sprite;
        SetTitle(title);
        SetBody(body);
        SetButtonLocalization(button);
        EnableActionButton(true);
        HideLoading();
        _closeButton.SceneObject.SetActive(onClose is not null);
        ActivateInFront();
    }

    /// <summary>Hides the popup and forgets its handlers.</summary>
    public void Close()
    {
        (ActionButtonClicked, CloseButtonClicked) = (null, null);
        UIManager.Instance.Deactivate(this);
    }

    public void SetTitle(string title) => _titleText.Text = title;

    public void SetBody(string body) => _messageBodyText.Text = body;

    /// <summary>A variable of the body, such as the folder that a message names.</summary>
    public void SetBodyVariable(string name, string value) => _messageBodyText.SetVariable(name, value);

    /// <summary>Shows the alert in place of the lost connection, for a trouble that has nothing to do with it.</summary>
    public void ShowNoRoom() => _picture.Sprite = _noRoomSprite ?? _picture.Sprite;

    public void SetButtonLocalization(string text) => _actionButtonText.Text = text;

    public void ShowLoading() => _loading.SetActive(true);

    public void HideLoading() => _loading.SetActive(false);

    public void EnableActionButton(bool isEnabled) => _actionButton.IsInteractable = isEnabled;

    protected override void OnCreate() => _actionButton.SceneObject.SetActive(true);

    protected override void Start()
    {
        _actionButton.Clicked += () => ActionButtonClicked?.Invoke();
        _closeButton.Clicked += () => CloseButtonClicked?.Invoke();
    }
}
