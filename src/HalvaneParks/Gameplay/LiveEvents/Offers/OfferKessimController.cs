using CorvexNet.Framework;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Puts the live events' special offers in front of the player: each offer's popup once, on entering a land, and a
/// place on the HUD's event bar for as long as it can be bought. It carries out a bundle's purchase, for real money
/// through the store or for hard currency, and ends it with the gift box.
/// </summary>
public sealed class OfferKessimController : SceneBehaviour
{
    public const string REWARD_TITLE_STORE = "loc:REWARD_TITLE_STORE";
    public const string OFFER_ENDED = "loc:KESSIM_OFFER_ENDED";
    public const string OFFER_NOT_AVAILABLE = "loc:STORE_PURCHASE_FAIL_REASON_EXISTING_PRODUCT_UNAVAILABLE";
    public const string OFFER_SOLD_OUT = "loc:ALREADY_PURCHASED";

    [Stored]
    private ChestRewardController _chestRewardController = null!;

    [Stored]
    private ShopPresenter _shopPresenter = null!;

    [Stored]
    private OutOfCurrencyController _outOfCurrencyController = null!;

    /// <summary>How long the land shows between one offer's popup and the next.</summary>
    [Stored]
    private float _pauseBetweenPopups = 0.8f;

    private HudEventBarUI? _hudEventBarUi;
    private HudHardCurrencyUI? _hudHardCurrencyUI;
    private OfferKessimEventPopupUI? _offerKessimEventPopupUi;
    private bool _done;

    /// <summary>The arrival's pass over the offers runs, which fills the bar itself.</summary>
    private bool _isShowingPopups;

    private const float LookAtTheBarSeconds = 1;
    private float _sinceTheBarWasLookedAt;
    private OfferKessimEventModel? _currentEventModel;

    /// <summary>A store purchase asked for from the open popup awaits its answer, which the popup stays for.</summary>
    public bool IsBuyingInTheStore { get; private set; }

    /// <summary>Which offer each slot of the bar holds, so that the slot of an offer that sells out can go.</summary>
    private readonly OfferKessimEventModel?[] _slotOffers = new OfferKessimEventModel?[2];

    /// <summary>
    /// The computer's clock, set since the services' time was heard, refused a store sale: services that keep this
    /// computer's time moved with it, so every offer is off sale where that clock holds it so, off the bar and without its
    /// popup, until the game's clock catches up or the computer's is put back, so that no countdown goes on that the
    /// refusal contradicts.
    /// </summary>
    private bool _isJudgedByTheComputersClock;

    private static KessimEventsModel Events => BridgeRefs.KessimEventsModel;

    /// <summary>Shows the popup of every eligible offer not yet seen, in the order they began, and fills the bar.</summary>
    /// <param name="onShown">Called once for each popup shown, after it has closed.</param>
    public IEnumerator<Wait> TryShowPopup(Action? onShown)
    {
        var offers = EligibleOffers();
        if (offers.Count == 0)
            yield break;
        SetSlotsInteractable(false);
        _isShowingPopups = true;
        var (slotCounter, shown) = (0, 0);
        foreach (var offer in offers)
        {
            _done = false;
            if (!offer.Seen)
            {
                if (shown++ > 0)
                    yield return Wait.Seconds(_pauseBetweenPopups);
                yield return Wait.For(ShowPopup(offer));
                yield return Wait.Until(() => _done);
                onShown?.Invoke();
            }
            if (!offer.IsPurchaseLimitReached())
                yield return Wait.For(FillSlot(slotCounter, offer));
            slotCounter++;
        }
        _isShowingPopups = false;
        ClosePopup();
    }

    /// <summary>
    /// Fills the bar without a popup, for an arrival whose one turn another popup had, such as the day's gift after an
    /// absence: an offer that began meanwhile has its place at once, and its popup comes on a later arrival.
    /// </summary>
    /// <remarks>A slot that no offer takes in the pass goes, so that no offer shows twice once an earlier one has ended.</remarks>
    public IEnumerator<Wait> FillSlots()
    {
        var slotCounter = 0;
        var filled = new bool[_slotOffers.Length];
        foreach (var offer in EligibleOffers())
        {
            if (!offer.IsPurchaseLimitReached())
            {
                filled[SlotIndexOf(slotCounter)] = true;
                yield return Wait.For(FillSlot(slotCounter, offer));
            }
            slotCounter++;
        }
        for (var index = 0; index < filled.Length; index++)
            if (!filled[index])
                HideSlot(index);
    }

    /// <summary>The offers that this player may see now, in the order in which they began.</summary>
    private List<OfferKessimEventModel> EligibleOffers() =>
        [
            .. Events
                .GetEventsByType<OfferKessimEventModel>()
                .Where(offer =>
                    offer.TriggerConditionsValid() && IsSanityCheckValid(offer) && RefusingClock(offer) is null
                )
                .OrderBy(offer => offer.UtcBeginTimestamp ?? DateTime.MinValue),
        ];

    /// <summary>A slot's tap. The slot goes with the offer, not with the tap, once the offer has sold out.</summary>
    public void OpenPopup(int slotId, OfferKessimEventModel offer)
    {
        if (_offerKessimEventPopupUi is not null || !IsOnSale(offer))
            return;
        _done = false;
        StartRoutine(ShowPopup(offer));
    }

    public void OnCloseButtonClicked()
    {
        _done = true;
        ClosePopup();
    }

    public void ClosePopup()
    {
        if (_offerKessimEventPopupUi is { } popup && popup.IsAlive())
        {
            popup.CloseButtonClicked -= OnCloseButtonClicked;
            popup.CurrencyPurchaseButtonClicked -= OnCurrencyPurchaseClicked;
            popup.RealMoneyPurchaseButtonClicked -= OnRealMoneyPurchaseClicked;
            popup.DeactivateAndDestroy();
        }
        _offerKessimEventPopupUi = null;
    }

    public void DeactivateSlot1() => HideSlot(0);

    public void DeactivateSlot2() => HideSlot(1);

    /// <summary>An offer whose store products the catalogue lacks cannot be priced, so it is never shown.</summary>
    public static bool IsSanityCheckValid(OfferKessimEventModel offer) =>
        offer.Bundles.Count > 0
        && offer.Bundles.TrueForAll(bundle =>
            bundle.SaleProductId.Length == 0 || BridgeRefs.NetworkModel.GetProductById(bundle.SaleProductId) is not null
        );

    public void OnRealMoneyPurchaseClicked(OfferKessimEventModel offer, KessimBundleModel bundle)
    {
        _currentEventModel = offer;
        if (!IsOnSaleInTheStore(offer) || !CanStillBuy(Held(offer), bundle) || !_shopPresenter.CanReachStore())
            return;
        BridgeRefs.ShopFacade.SetTransactionMetadata(ShopContextType.Kessim, ShopSubContextType.Offer);
        TransactionMetadata.SetKessimInfo(offer);
        BridgeRefs.ApplicationTrackingFacade.TriggerPurchaseStepCompleted(
            PurchaseFunnelStep.RequestedRealMoneyPurchase
        );
        IsBuyingInTheStore = true;
        BridgeRefs.ShopFacade.BuySorventProduct(bundle.SaleProductId, OnRealMoneyPurchaseAnswered);
    }

    public void OnCurrencyPurchaseClicked(KessimBundleModel bundle)
    {
        if (_offerKessimEventPopupUi?.Model is not { } shown || !IsOnSale(shown))
            return;
        var offer = Held(shown);
        if (!CanStillBuy(offer, bundle))
            return;
        BridgeRefs.ShopFacade.BuyKessimOffer(bundle.CostAmount, bundle.RewardList, out var response);
        if (!response.Success)
        {
            _outOfCurrencyController.ShowOutOfHardCurrencyPopup();
            return;
        }
        offer.AddPurchase(bundle.SaleProductId);
        BridgeRefs.SaveSystem.SaveAllLocal();
        HideSlotsIfSoldOut(offer);
        StartRoutine(ShowRewards(REWARD_TITLE_STORE, bundle.RewardList, RewardSource.Shop));
    }

    protected override void Start()
    {
        UIManager.Instance?.TryGetOrInstantiateAsync<HudEventBarUI>(UIPanelId.HUD_EVENT_BAR, TakeEventBar);
        Events.Stored += FillSlotsOfAFetchWhileHere;
    }

    /// <summary>
    /// A slot goes once its offer is no longer on sale by the game's clock, with a countdown or without, and an open
    /// popup with it, the player told why; and within a second an offer takes its place once the clock has brought it
    /// to its start or back within its window, whether the clock passed or was moved, with no fetch to tell of it.
    /// </summary>
    protected override void Update()
    {
        for (var index = 0; index < _slotOffers.Length; index++)
            if (_slotOffers[index] is { } offer && (!offer.IsActive() || RefusingClock(offer) is not null))
                HideSlot(index);
        if (_offerKessimEventPopupUi is { Model: { } shown } && !IsBuyingInTheStore)
            IsOnSale(shown);
        _sinceTheBarWasLookedAt += Time.Delta;
        if (_sinceTheBarWasLookedAt < LookAtTheBarSeconds || _isShowingPopups || _hudEventBarUi is null)
            return;
        _sinceTheBarWasLookedAt = 0;
        if (!Placed(EligibleOffers()).SequenceEqual(_slotOffers))
            StartRoutine(FillSlots());
    }

    /// <summary>Which offer each slot takes, as a pass over them places them.</summary>
    private static OfferKessimEventModel?[] Placed(List<OfferKessimEventModel> offers)
    {
        var placed = new OfferKessimEventModel?[2];
        for (var slotCounter = 0; slotCounter < offers.Count; slotCounter++)
            if (!offers[slotCounter].IsPurchaseLimitReached())
                placed[SlotIndexOf(slotCounter)] = offers[slotCounter];
        return placed;
    }

    /// <summary>
    /// The offer's window by the game's clock, which the popup's countdown follows: past its end or before its start it
    /// sells nothing and opens no popup, an open one closes, and the player is told so. A store purchase begun from the
    /// popup keeps it open until its answer, since a sale begun on sale is the player's whenever the store ends it.
    /// </summary>
    private bool IsOnSale(OfferKessimEventModel offer)
    {
        var refusing = RefusingClock(offer);
        if (offer.IsActive() && refusing is null)
            return true;
        Trace.LogWarning($"The offer {offer.Id} is not on sale now: it sells nothing, and shows no popup.");
        TellItIsNotOnSale(offer, refusing ?? BridgeRefs.DateTimeSystem.UtcNow);
        return false;
    }

    /// <summary>The computer's clock, where it has refused a store sale and holds this offer off sale.</summary>
    private DateTime? RefusingClock(OfferKessimEventModel offer)
    {
        if (!_isJudgedByTheComputersClock)
            return null;
        if (BridgeRefs.DateTimeSystem.ComputerClockSetSinceTheNetwork is not { } computer)
        {
            _isJudgedByTheComputersClock = false;
            return null;
        }
        return IsWithin(offer, computer) ? null : computer;
    }

    private static bool IsWithin(OfferKessimEventModel offer, DateTime now) =>
        offer.UtcBeginTimestamp <= now && now < offer.UtcEndTimestamp;

    /// <summary>
    /// A store sale begins only while the offer is on sale by the game's clock, and by the computer's too where that was
    /// set since the services' time was last heard: services that keep this computer's time, as the local ones do, moved
    /// with it, and would refuse a sale that the store began past the end once the store had taken the money.
    /// </summary>
    private bool IsOnSaleInTheStore(OfferKessimEventModel offer)
    {
        if (BridgeRefs.DateTimeSystem.ComputerClockSetSinceTheNetwork is not { } computer || IsWithin(offer, computer))
            return IsOnSale(offer);
        Trace.LogWarning(
            $"The offer {offer.Id} is not on sale by the computer's clock, set since the services' time was heard: the store is not asked."
        );
        // The bar follows from the next frame on.
        _isJudgedByTheComputersClock = true;
        TellItIsNotOnSale(offer, computer);
        return false;
    }

    /// <summary>
    /// Closes the offer's popup and tells the player why: it has ended, or, before its start by that clock, as once the
    /// clock was set back from its run, it is not available, for it has not begun.
    /// </summary>
    private void TellItIsNotOnSale(OfferKessimEventModel offer, DateTime now)
    {
        if (_offerKessimEventPopupUi?.Model == offer)
            OnCloseButtonClicked();
        CommonPopupUI.Instance.Show(
            now < offer.UtcBeginTimestamp ? OFFER_NOT_AVAILABLE : OFFER_ENDED,
            "loc:PURCHASE_ERROR"
        );
    }

    /// <summary>
    /// A bundle that the player has bought as often as it sells, on another copy of the park whose purchase this one took
    /// in while the popup was open: the popup sells nothing more, so it closes, and the player is told why.
    /// </summary>
    private bool CanStillBuy(OfferKessimEventModel offer, KessimBundleModel bundle)
    {
        if (offer.CanBuy(bundle))
            return true;
        Trace.LogWarning($"The offer {offer.Id} is sold out: its popup sells nothing more.");
        OnCloseButtonClicked();
        CommonPopupUI.Instance.Show(OFFER_SOLD_OUT, "loc:PURCHASE_ERROR");
        return false;
    }

    /// <summary>
    /// A fetch that ends after the arrival, as one behind a session renewed after an absence may, or any of those that a
    /// park left open makes. The arrival's pass fills the bar itself.
    /// </summary>
    private void FillSlotsOfAFetchWhileHere()
    {
        if (_offerKessimEventPopupUi is null && !_isShowingPopups)
            StartRoutine(FillSlots());
    }

    protected override void OnDestroy()
    {
        Events.Stored -= FillSlotsOfAFetchWhileHere;
        ClosePopup();
        if (_hudEventBarUi is not { } bar || !bar.IsAlive())
            return;
        foreach (var slot in Slots(bar))
            slot.ActionCallback = null;
        bar.OfferSlot1.Timer.TimerReachedZero -= DeactivateSlot1;
        bar.OfferSlot2.Timer.TimerReachedZero -= DeactivateSlot2;
    }

    private void TakeEventBar(HudEventBarUI bar)
    {
        _hudEventBarUi = bar;
        foreach (var slot in Slots(bar))
        {
            slot.SceneObject.SetActive(false);
            slot.ActionCallback = OpenPopup;
        }
        bar.OfferSlot1.Timer.TimerReachedZero += DeactivateSlot1;
        bar.OfferSlot2.Timer.TimerReachedZero += DeactivateSlot2;
    }

    private static HudEventBarOfferSlotUI[] Slots(HudEventBarUI bar) => [bar.OfferSlot1, bar.OfferSlot2];

    /// <summary>The first offer takes slot 1; every later one takes slot 2 in turn, the last staying there.</summary>
    private static int SlotIndexOf(int slotId) => slotId == 0 ? 0 : 1;

    private HudEventBarOfferSlotUI? SlotOf(int index) =>
        _hudEventBarUi is { } bar && bar.IsAlive() ? Slots(bar)[index] : null;

    private void SetSlotsInteractable(bool isInteractable)
    {
        if (_hudEventBarUi is { } bar && bar.IsAlive())
            foreach (var slot in Slots(bar))
                slot.Button.IsInteractable = isInteractable;
    }

    private void HideSlot(int index)
    {
        SlotOf(index)?.SceneObject.SetActive(false);
        _slotOffers[index] = null;
    }

    private void CloseIfSoldOut(OfferKessimEventModel offer)
    {
        if (!offer.IsPurchaseLimitReached())
            return;
        OnCloseButtonClicked();
        HideSlotsIfSoldOut(offer);
    }

    /// <summary>Whichever way the last bundle was bought, the slot that holds the offer goes.</summary>
    private void HideSlotsIfSoldOut(OfferKessimEventModel offer)
    {
        if (!offer.IsPurchaseLimitReached())
            return;
        for (var index = 0; index < _slotOffers.Length; index++)
            if (_slotOffers[index]?.Id == offer.Id)
                HideSlot(index);
    }

    /// <summary>
    /// The offer as the game holds it now. A fetch may have listed it anew since its popup opened, as once the clock was
    /// set past its end and back: a purchase counts there, so that it sells no more often and its place goes.
    /// </summary>
    private static OfferKessimEventModel Held(OfferKessimEventModel offer) =>
        Events.GetEventsByType<OfferKessimEventModel>().Find(held => held.Id == offer.Id) ?? offer;

    private IEnumerator<Wait> ShowPopup(OfferKessimEventModel offer)
    {
        _hudHardCurrencyUI = UIManager.Instance.Get<HudHardCurrencyUI>(UIPanelId.HUD_HARD_CURRENCY);
        UIManager.Instance.ActivateInstant(UIPanelId.LOADING_TRANSPARENT);
        var request = UIManager.Instance.Request<OfferKessimEventPopupUI>(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
        yield return Wait.For(request);
        var popup = _offerKessimEventPopupUi = request.Panel;
        popup.BringToFront();
        popup.CloseButtonClicked += OnCloseButtonClicked;
        popup.CurrencyPurchaseButtonClicked += OnCurrencyPurchaseClicked;
        popup.RealMoneyPurchaseButtonClicked += OnRealMoneyPurchaseClicked;
        yield return Wait.For(popup.Initialize(offer));
        UIManager.Instance.DeactivateInstant(UIPanelId.LOADING_TRANSPARENT);
        popup.Activate();
        offer.Seen = true;
        offer.LastTriggeredTimestamp = (long)TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second);
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private IEnumerator<Wait> FillSlot(int slotId, OfferKessimEventModel offer)
    {
        var index = SlotIndexOf(slotId);
        if (SlotOf(index) is not { } slot)
            yield break;
        slot.Initialize(slotId, offer);
        _slotOffers[index] = offer;
        if (offer.HudAssetReference is { IsKeyValid: true } picture)
            yield return Wait.For(slot.SetImage(picture));
        if (offer.ShowTimer && offer.UtcEndTimestamp is { } end)
        {
            slot.Timer.SetEndTime(end);
            slot.Timer.Activate();
        }
        else
            slot.Timer.Deactivate();
        slot.SceneObject.SetActive(true);
        slot.Button.IsInteractable = true;
    }

    /// <summary>
    /// The message and title that a store sale that did not go through is told with, or no message for one that the
    /// player is not told of. A sale that the store took is given once the services take it: it is told as kept.
    /// </summary>
    public static (string Message, string Title) FailureWords(IError? error) =>
        SorventErrorMessageHelper.SaleWords(error) switch
        {
            var (title, body) when SorventErrorMessageHelper.IsKeptSale(error) => (body, title),
            var (_, body) => (body, "loc:PURCHASE_ERROR"),
            null when error is null => ("loc:NETWORK_INIT_STORE_ERROR", "loc:PURCHASE_ERROR"),
            null => (SorventErrorMessageHelper.GetMessageString(error), "loc:PURCHASE_ERROR"),
        };

    private void OnRealMoneyPurchaseAnswered(SorventProductPurchaseResponse response)
    {
        IsBuyingInTheStore = false;
        TransactionMetadata.ClearKessimInfo();
        var tracking = BridgeRefs.ApplicationTrackingFacade;
        if (!response.Success)
        {
            // Counted as it was kept: the offer sells no more often while the services have yet to take it.
            if (SorventErrorMessageHelper.IsKeptSale(response.Error) && _currentEventModel is { } kept)
                CloseIfSoldOut(Held(kept));
            var (message, title) = FailureWords(response.Error);
            if (string.IsNullOrEmpty(message))
                return;
            var popup = CommonPopupUI.Instance;
            popup.QueueMessage(message, title, "loc:OK");
            popup.ActivateInFront();
            return;
        }
        tracking.TriggerPurchaseStepCompleted(PurchaseFunnelStep.ReceivedPurchaseResponseSuccess);
        // Counted already, as the store took it.
        StartRoutine(ShowRewards(REWARD_TITLE_STORE, response.Rewards, RewardSource.Sorvent));
        tracking.TriggerPurchaseStepCompleted(PurchaseFunnelStep.DisplayedPurchaseResourcesGained);
        if (_currentEventModel is { } bought)
            HideSlotsIfSoldOut(Held(bought));
    }

    private IEnumerator<Wait> ShowRewards(string title, List<RewardModel> rewards, RewardSource source)
    {
        ClosePopup();
        var completed = false;
        _chestRewardController.ShowReward(
            title,
            GiftboxType.Default,
            rewards,
            false,
            () => completed = true,
            () =>
            {
                if (BridgeRefs.ParkBusinessFacade.TryGetPendingRewards(source) is { } pending)
                    BridgeRefs.ParkBusinessFacade.TryConsumePendingRewards(pending);
            },
            true
        );
        yield return Wait.Until(() => completed);
        if (_hudHardCurrencyUI is { } counter && counter.IsAlive())
        {
            counter.UpdateHardCurrency(abrupt: false);
            counter.TogglePlusButton(true);
        }
        _done = true;
    }
}
