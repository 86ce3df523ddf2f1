using CorvexNet.Framework;
using HalvaneParks.Gameplay.Shop;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Why a purchase with real money failed, or that the store kept it for the services, or that the backend is out of
/// reach, with a way to log in again.
/// </summary>
public class StoreErrorPopupUI : UIPanel
{
    [Stored]
    private Button _loginButton = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _retryButton = null!;

    [Stored]
    private Button _okButton = null!;

    [Stored]
    private DynamicTMProText _titleText = null!;

    [Stored]
    private DynamicTMProText _messageBodyText = null!;

    [Stored]
    private SceneObject _loading = null!;

    [Stored]
    private Image _picture = null!;

    /// <summary>For a sale that the store kept, which is safe and no failure: the failures keep the popup's own.</summary>
    [Stored]
    private Sprite? _keptSprite;

    /// <summary>For the word that the backend is reached again after a log in from the popup.</summary>
    [Stored]
    private Sprite? _connectedSprite;

    private Sprite? _failureSprite;

    public event Action? CloseButtonClicked;
    public event Action? LoginButtonClicked;
    public event Action? ConnectedToServer;

    /// <summary>The failed purchase, or none when the popup only says that the backend is not connected.</summary>
    public SorventProductPurchaseResponse? BuyResponse { get; set; }

    public override string Id => UIPanelId.STORE_ERROR_POPUP;

    public void ShowSuccessUI()
    {
        EnableButtons(true);
        _loading.SetActive(false);
        ShowPicture(_connectedSprite);
        _titleText.Text = "loc:STORE_LOGIN_POPUP_CONNECTED_SUCCESSFULLY_TITLE";
        _messageBodyText.Text = "loc:STORE_LOGIN_POPUP_CONNECTED_SUCCESSFULLY_BODY";
        ShowOnly(_okButton);
        ConnectedToServer?.Invoke();
    }

    public void ShowFailUI(IError error)
    {
        EnableButtons(true);
        _loading.SetActive(false);
        ShowPicture(null);
        _titleText.Text = "loc:STORE_LOGIN_POPUP_FAILED_TO_CONNECT_TITLE";
        _messageBodyText.Text = SorventErrorMessageHelper.GetMessageString(error);
        ShowOnly(SorventErrorMessageHelper.IsConnectionFailError(error) ? _retryButton : _okButton);
    }

    public override bool HandleBackButton() => UseBackButton(OnCloseRequested);

    public virtual void OnLoginButtonClicked()
    {
        _loading.SetActive(true);
        EnableButtons(false);
        LoginButtonClicked?.Invoke();
    }

    protected override void OnCreate()
    {
        _loginButton.Clicked += OnLoginButtonClicked;
        _retryButton.Clicked += OnLoginButtonClicked;
        _closeButton.Clicked += OnCloseRequested;
        _okButton.Clicked += OnCloseRequested;
    }

    protected override void OnDestroy()
    {
        foreach (var button in Buttons)
            button.Clicked.Clear();
    }

    protected override void OnEnable()
    {
        _loading.SetActive(false);
        var (title, body, button) = DescribeFailure(BuyResponse);
        ShowPicture(SorventErrorMessageHelper.IsKeptSale(BuyResponse?.Error) ? _keptSprite : null);
        _titleText.Text = title;
        _messageBodyText.Text = body;
        ShowOnly(
            button switch
            {
                StoreErrorButton.Login => _loginButton,
                StoreErrorButton.Retry => _retryButton,
                _ => _okButton,
            }
        );
    }

    /// <summary>
    /// The title and body of the popup for a purchase that did not go through, and the one button beside close that
    /// leads on from it. A sale that the store took and that the services have yet to take did go through: it is told as
    /// kept, to be given once they take it, and not to be tried again; one that they refused for good is finished, and
    /// told as failed, without asking for a second try.
    /// </summary>
    public static (string Title, string Body, StoreErrorButton Button) DescribeFailure(
        SorventProductPurchaseResponse? response
    ) =>
        response switch
        {
            null => (FailTitle, "loc:STORE_PURCHASE_FAIL_CONNECTION_ERROR", StoreErrorButton.Login),
            { Error: null } => (FailTitle, "loc:NETWORK_INIT_STORE_ERROR", StoreErrorButton.Retry),
            { Error: var error } when SorventErrorMessageHelper.IsPurchaseInitializationError(error) => (
                FailTitle,
                "loc:NETWORK_INIT_STORE_ERROR " + error.GetErrorCode(hierarchical: true),
                StoreErrorButton.Retry
            ),
            { Error: var error } when SorventErrorMessageHelper.SaleWords(error) is var (title, body) => (
                title,
                body,
                StoreErrorButton.Ok
            ),
            _ => (FailTitle, SorventErrorMessageHelper.GetMessageString(response.Error), StoreErrorButton.Ok),
        };

    private const string FailTitle = "loc:STORE_PURCHASE_FAIL_TITLE";

    private IEnumerable<Button> Buttons => [_loginButton, _closeButton, _retryButton, _okButton];

    private void EnableButtons(bool isEnabled)
    {
        foreach (var button in Buttons)
            button.IsInteractable = isEnabled;
    }

    /// <param name="sprite">What the popup says, or none for a failure, which has the popup's own picture.</param>
    private void ShowPicture(Sprite? sprite)
    {
        _failureSprite ??= _picture.Sprite;
        _picture.Sprite = sprite ?? _failureSprite;
    }

    private void ShowOnly(Button shown)
    {
        foreach (var button in new[] { _loginButton, _retryButton, _okButton })
            button.SceneObject.SetActive(button == shown);
        _closeButton.SceneObject.SetActive(true);
    }

    private void OnCloseRequested()
    {
        _loading.SetActive(false);
        CloseButtonClicked?.Invoke();
    }
}
