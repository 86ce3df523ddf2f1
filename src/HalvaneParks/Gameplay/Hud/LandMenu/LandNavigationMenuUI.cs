/*
 * Opens the land menu, shows the scenery of the chosen land and turns taps on its cards into
 * events for its owner. Build hides the menu, creates the pages, picks the focus, lays out the
 * carousel, requests the background and starts the cards. The background's callback makes the menu
 * opaque, which is what the card routines and ScrollToFarLeft wait for. A buy tap stores its card,
 * and PlayLandBought later animates that same card.
 */
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Canvases;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;
using Tamsik.UI.Scrolling;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The park's lands on a carousel, before the scenery of the one in the middle. It stays transparent until that has loaded.</summary>
public sealed partial class LandNavigationMenuUI : UIPanel
{
    public const string ENTER_BUTTON_ID = "Enter";
    public const string BUY_BUTTON_ID = "Buy";

    [Stored]
    private CanvasGroup _canvasGroup = null!;

    [Stored]
    private CanvasGroup _cardsGroup = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Image _backgroundImage = null!;

    [Stored]
    private Image _gradientImage = null!;

    [Stored]
    private Carousel _horizontalScrollSnap = null!;

    [Stored]
    private Animator _keyAnimator = null!;

    [Stored]
    private SceneObject _inputBlocker = null!;

    [Stored]
    private float _autoScrollSpeed = 1600;

    private LandId _currentLand = LandId.None;
    /// <summary>
    /// Set by a buy tap and cleared by Terminate; while it is null, PlayLandBought ends at once.
    /// </summary>
    private INavigationCardUI? _boughtCardUi;
    private HudKeyUI? _hudKeyUi;
    /// <summary>
    /// Closing needs both this and _interactive, while card taps need only _interactive.
    /// </summary>
    private bool _canBeClosed = true;
    private bool _interactive = true;

    public event Action<LandData>? EnterButtonClicked;
    public event Action<LandData>? BuyButtonClicked;
    public event Action? CloseButtonClicked;

    public override string Id => UIPanelId.SECTION_NAVIGATION_MENU;
    public bool HideCardsEnterButton { get; set; }

    private bool IsRevealed => _canvasGroup.Alpha >= 1;

    /// <summary>Opens on that land if it is listed, else on the current land, else on the first.</summary>
    public void Initialize(LandId landIdToFocus) =>
        Build(() =>
            GetAnchor(landIdToFocus) ?? GetAnchor(BridgeRefs.ParkModel.CurrentLand) ?? _anchors.FirstOrDefault()
        );

    /// <summary>
    /// The choice is passed as a function because the pages may not exist until Build has called
    /// CreateAnchors.
    /// </summary>
    public void InitializeFocusingLastCard() => Build(_anchors.LastOrDefault);

    public void ToggleInteraction(bool status) => _interactive = _cardsGroup.CatchesTaps = status;

    /// <summary>
    /// The back key leads to OnCloseButtonClicked too, so the flag disarms it along with the hidden
    /// button.
    /// </summary>
    public void ToggleCloseButton(bool active)
    {
        _canBeClosed = active;
        _closeButton.SceneObject.SetActive(active);
    }

    public void ToggleInputBlocker(bool active) => _inputBlocker.SetActive(active);

    public Routine AnimateAutoScrollToFarLeft(Action? completedCallback) =>
        StartRoutine(ScrollToFarLeft(completedCallback));

    public IEnumerator<Wait> PlayLandBought()
    {
        if (_boughtCardUi is not { } card)
            yield break;
        // The carousel knows its pages by their order, which is about to change.
        _horizontalScrollSnap.Enabled = false;
        // The carousel stays disabled after this until the next Build enables it and lays out the
        // pages again.
        card.RectTransform.Parent?.SetAsLastSibling();
        _hudKeyUi?.UpdateKeyCount();
        _keyAnimator.SceneObject.SetActive(true);
        // The animator is activated before its state is read, and the wait lasts as long as that
        // state.
        yield return Wait.Seconds(_keyAnimator.GetState().Length);
        _keyAnimator.SceneObject.SetActive(false);
        yield return Wait.For(card.PlayBoughtAnimation());
    }

    public override UIPanel Deactivate(Action? onCompleted = null)
    {
        // The key counter is a panel of its own and would stay on screen if it were not closed
        // with the menu.
        if (_hudKeyUi.IsAlive())
            _hudKeyUi.Deactivate();
        return base.Deactivate(onCompleted);
    }

    public override bool HandleBackButton() => UseBackButton(OnCloseButtonClicked);

    protected override void OnCreate()
    {
        _closeButton.Clicked += OnCloseButtonClicked;
        _horizontalScrollSnap.FocusCardChanged += OnFocusCardChanged;
    }

    protected override void OnEnable()
    {
        BridgeRefs.HalvaneTrackingFacade.TriggerNavigationMenuOpened();
        ToggleInteraction(true);
    }

    protected override void OnDisable() => BridgeRefs.HalvaneTrackingFacade?.TriggerNavigationMenuClosed();

    private void Build(Func<Anchor?> chooseFocus)
    {
        _canvasGroup.Alpha = 0;
        UIManager.Instance.TryGetOrInstantiateAsync<HudKeyUI>(UIPanelId.HUD_KEY, ShowHudKey);
        CreateAnchors();
        // Null only when no land is listed; the menu then stays transparent.
        if (chooseFocus() is not { } focus)
        {
            Trace.LogError("No card anchor found, menu didn't initialize properly.");
            return;
        }
        ActivateHorizontalScrollSnap(focus);
        // Goes before RefreshCards, so that FocusCard finds the land already current and does not
        // load its background again.
        ChangeLand(focus.LandData.Id);
        RefreshCards(focus, playAppearSlideUp: true);
    }

    private void ShowHudKey(HudKeyUI keys)
    {
        _hudKeyUi = keys;
        // The counter arrives asynchronously, perhaps after the menu was closed; it is then kept
        // but not shown.
        if (!IsActive)
            return;
        keys.BringToFrontOf(Id).Activate();
        keys.UpdateKeyCount();
    }

    private void ActivateHorizontalScrollSnap(Anchor anchor)
    {
        _horizontalScrollSnap.Enabled = true;
        _horizontalScrollSnap.LayOutPages();
        _horizontalScrollSnap.CurrentPage = _anchors.IndexOf(anchor);
    }

    /// <summary>
    /// Alpha is not lowered here, so on a later change of focus the menu stays visible while the
    /// new picture loads. The gradient changes only once that picture is there.
    /// </summary>
    private void ChangeLand(LandId land)
    {
        _currentLand = land;
        var looks = BridgeRefs.SectionMenuPresentationData;
        _backgroundImage.LoadPicture(
            looks.GetLandBackground(land),
            () =>
            {
                _gradientImage.Color = looks.GetLandGradientColor(land);
                _canvasGroup.Alpha = 1;
            }
        );
    }

    private IEnumerator<Wait> ScrollToFarLeft(Action? completedCallback)
    {
        yield return Wait.Until(() => IsRevealed);
        while (_horizontalScrollSnap.HorizontalPosition > 0)
        {
            // Set anew each frame, so the scroll keeps its speed until the position reaches 0. A
            // menu already at the far left skips the loop, and the callback still runs.
            _horizontalScrollSnap.Velocity = new(_autoScrollSpeed, 0);
            yield return Wait.EndOfFrame;
        }
        // A view wide enough for every land shows them all at once, and has nowhere to scroll to: the first is chosen.
        _horizontalScrollSnap.GoToPage(0);
        completedCallback?.Invoke();
    }

    private void OnCloseButtonClicked()
    {
        if (_canBeClosed && _interactive)
            CloseButtonClicked?.Invoke();
    }

    private void OnCardButtonClicked(string buttonId, INavigationCardUI card)
    {
        if (!_interactive || card.LandData is not { } land)
            return;
        // Entering works from any card that shows the button, whereas buying needs the focused
        // card unless every page is on view.
        if (buttonId == ENTER_BUTTON_ID)
            EnterButtonClicked?.Invoke(land);
        else if (buttonId == BUY_BUTTON_ID && (card == _focusedCard || _horizontalScrollSnap.ShowsEveryPage))
        {
            // A card bought where every card is on view becomes the chosen one, as a tap on it would have made it.
            if (card != _focusedCard && GetAnchor(land.Id) is { } anchor)
            {
                // Set before the carousel moves: OnFocusCardChanged ignores a page that is already
                // the focus, so GoToPage does not restart the cards.
                _focus = anchor;
                FocusCard(card, land.Id);
                _horizontalScrollSnap.GoToPage(_anchors.IndexOf(anchor));
            }
            // Stored before the event, since the purchase it starts may lead to PlayLandBought,
            // which reads it.
            _boughtCardUi = card;
            BuyButtonClicked?.Invoke(land);
        }
    }
}
