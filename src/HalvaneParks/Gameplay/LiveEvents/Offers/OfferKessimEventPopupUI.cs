/*
 * Fills a popup for one offer and passes its clicks on as events. Initialize is a routine that
 * must be run to its end: it stores the offer, sets up the bundle layout and texts, then loads up
 * to three pictures one after another. The main background alone decides between the default and
 * the remote look, and the side pictures come after it. Close clicks are attached while the panel
 * is enabled, bundle clicks from Initialize until the panel is disabled.
 */
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// One special offer: its title, the time it has left, its first bundle, and the game's own decoration or the
/// pictures that the offer brings. It decides nothing; its controller listens to it.
/// </summary>
public sealed class OfferKessimEventPopupUI : UIPanel
{
    [Stored]
    private DynamicTMProText _titleText = null!;

    [Stored]
    private DynamicTMProText _subtTitleText = null!;

    [Stored]
    private TimerUI _remainingTimer = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _closeBackOverlay = null!;

    [Stored]
    private SceneObject _closeButtonRemoteContainer = null!;

    [Stored]
    private Button _closeButtonRemote = null!;

    [Stored]
    private Image _remoteBackgroundImage = null!;

    [Stored]
    private Image _remoteLeftBackgroundImage = null!;

    [Stored]
    private Image _remoteRightBackgroundImage = null!;

    /// <summary>The game's own decoration, shown when the offer brings no background of its own.</summary>
    [Stored]
    private List<SceneObject> _defaultDecoration = [];

    [Stored]
    private OfferBundleLayoutUI _oneBundleLayout = null!;

    private OfferKessimEventModel? _model;
    /// <summary>
    /// Null until Initialize runs, which is how OnDisable knows whether there are bundle handlers
    /// to detach.
    /// </summary>
    private OfferBundleLayoutUI? _layoutUI;

    public event Action? CloseButtonClicked;
    /// <summary>
    /// Carries the offer along with the bundle, unlike the currency event, which passes the bundle
    /// alone.
    /// </summary>
    public event Action<OfferKessimEventModel, KessimBundleModel>? RealMoneyPurchaseButtonClicked;
    public event Action<KessimBundleModel>? CurrencyPurchaseButtonClicked;

    public override string Id => UIPanelId.KESSIM_OFFER_EVENT_POPUP;

    public OfferKessimEventModel? Model => _model;

    public IEnumerator<Wait> Initialize(OfferKessimEventModel offer)
    {
        _model = offer;
        // An offer without an end time leaves the timer as it was.
        if (offer.UtcEndTimestamp is { } end)
            _remainingTimer.SetEndTime(end);
        _layoutUI = _oneBundleLayout;
        // Only the first bundle is shown: of three, the second and third are ignored. With none,
        // the layout is hidden and no handlers are attached.
        if (offer.Bundles.Count > 0)
        {
            _layoutUI.CurrencyPurchaseButtonClicked += OnCurrencyClicked;
            _layoutUI.RealMoneyPurchaseButtonClicked += OnRealMoneyClicked;
            yield return Wait.For(_layoutUI.Initialize(offer.Bundles[0]));
        }
        else
            _layoutUI.SceneObject.SetActive(false);
        ShowTexts(offer);
        // Switched on before the pictures load, so that the popup can be closed during the wait;
        // the main background then settles which close button stays.
        _closeButton.SceneObject.SetActive(true);
        yield return Wait.For(ShowMainBackground(offer.BackgroundAssetReference));
        yield return Wait.For(ShowSidePicture(offer.BackgroundLeftAssetReference, _remoteLeftBackgroundImage));
        yield return Wait.For(ShowSidePicture(offer.BackgroundRightAssetReference, _remoteRightBackgroundImage));
    }

    public override bool HandleBackButton() => UseBackButton(OnCloseButtonClicked);

    public void OnCloseButtonClicked() => CloseButtonClicked?.Invoke();

    public void OnCurrencyClicked(KessimBundleModel bundle) => CurrencyPurchaseButtonClicked?.Invoke(bundle);

    public void OnRealMoneyClicked(KessimBundleModel bundle)
    {
        if (_model is not null)
            RealMoneyPurchaseButtonClicked?.Invoke(_model, bundle);
    }

    protected override void OnEnable()
    {
        _closeButton.Clicked += OnCloseButtonClicked;
        _closeBackOverlay.Clicked += OnCloseButtonClicked;
        _closeButtonRemote.Clicked += OnCloseButtonClicked;
    }

    protected override void OnDisable()
    {
        // Clear drops all listeners of the button, including any added from outside this class;
        // OnEnable attaches this panel's own again.
        _closeButton.Clicked.Clear();
        _closeBackOverlay.Clicked.Clear();
        _closeButtonRemote.Clicked.Clear();
        if (_layoutUI is null)
            return;
        // Harmless when the offer had no bundles: removing a handler that was not attached does
        // nothing.
        _layoutUI.CurrencyPurchaseButtonClicked -= OnCurrencyClicked;
        _layoutUI.RealMoneyPurchaseButtonClicked -= OnRealMoneyClicked;
    }

    private void ShowTexts(OfferKessimEventModel offer)
    {
        // An empty title keeps the label's present text, while an empty subtitle hides its label.
        // A key "SALE" is set as "loc:SALE".
        if (!string.IsNullOrEmpty(offer.TitleLocText))
            _titleText.Text = "loc:" + offer.TitleLocText;
        if (string.IsNullOrEmpty(offer.SubTitleLocText))
            _subtTitleText.SceneObject.SetActive(false);
        else
            _subtTitleText.Text = "loc:" + offer.SubTitleLocText;
    }

    private IEnumerator<Wait> ShowMainBackground(AssetReference? background)
    {
        // Matches both a missing reference and one whose key is not valid.
        if (background is not { IsKeyValid: true })
        {
            ShowDefaultLook(true);
            yield break;
        }
        // The sprite is loaded before the look changes, so the swap happens only once the picture
        // is there to show.
        yield return Wait.For(_remoteBackgroundImage.LoadSpriteRoutine(background));
        _remoteBackgroundImage.SceneObject.SetActive(true);
        ShowDefaultLook(false);
    }

    /// <summary>The remote look brings its own close button and frame; the default one uses the game's.</summary>
    private void ShowDefaultLook(bool isDefault)
    {
        _defaultDecoration.ForEach(decoration => decoration.SetActive(isDefault));
        _oneBundleLayout.ShowFrame(isDefault);
        _closeButtonRemoteContainer.SetActive(!isDefault);
        _closeButton.SceneObject.SetActive(isDefault);
        // The remote look stops here, since each remote image is switched on by its own loader.
        if (!isDefault)
            return;
        _remoteBackgroundImage.SceneObject.SetActive(false);
        // Side pictures are hidden here before their turn to load, so an offer with only side
        // pictures still shows them, over the default look.
        _remoteLeftBackgroundImage.SceneObject.SetActive(false);
        _remoteRightBackgroundImage.SceneObject.SetActive(false);
    }

    private static IEnumerator<Wait> ShowSidePicture(AssetReference? picture, Image image)
    {
        if (picture is not { IsKeyValid: true })
            yield break;
        yield return Wait.For(image.LoadSpriteRoutine(picture));
        image.SceneObject.SetActive(true);
    }
}
