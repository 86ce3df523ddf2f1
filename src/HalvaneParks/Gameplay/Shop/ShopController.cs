/*
 * Sends each purchase to the facade and turns its answer into events. A public method saves the
 * screen timeout, sends a request and leaves the rest to its callback, which first restores the
 * timeout and then takes the failure or the success path. Lives, boosters and tools are collected
 * in the callback itself; shop offers go through a routine that shows the gift box, collects as it
 * opens and raises the Processed event after it has closed. One field holds the saved timeout, so
 * each save must be followed by its restore before the next purchase starts.
 */
using CorvexNet.Framework;
using HalvaneParks.Gameplay.Shop;
using HalvaneParks.Services.RateApp;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Carries out the purchases that the shop's screens ask for: each is one request to the <see cref="ShopFacade"/>, with
/// the screen held awake until it is answered, and the rewards shown and collected afterwards.
/// </summary>
public sealed class ShopController : SceneBehaviour
{
    public const string REWARD_TITLE_STORE = "loc:REWARD_TITLE_STORE";

    [Stored]
    private ChestRewardController _chestRewardController = null!;

    [Stored]
    private RateAppController? _rateAppController;

    private int _priorSleepTimeoutValue = ScreenSleep.SystemSetting;

    public event Action? ExtraLivesSucceeded;
    /// <summary>
    /// Carries back the fromLifeHud flag given to BuyExtraLivesButtonClicked, so a listener can
    /// tell where the failed request came from.
    /// </summary>
    public event Action<bool>? ExtraLivesFailed;
    public event Action? HardCurrencySpent;
    public event Action? BuyOfferSucceeded;
    public event Action<SorventProductPurchaseResponse>? BuyOfferFailed;
    /// <summary>
    /// Raised after the gift box has closed, and only for a purchase that succeeded;
    /// BuyOfferSucceeded comes earlier, before the box is shown. ShopPresenter relies on this order
    /// to clear the screen first and restore it last.
    /// </summary>
    public event Action? BuyOfferProcessed;
    public event Action? BuyPopupItemSucceeded;
    public event Action? BuyPopupItemFailed;
    public event Action? BuyFreeOfferSucceeded;
    public event Action? BuyFreeOfferFailed;
    public event Action? BuyFreeOfferProcessed;

    private static ShopFacade Facade => BridgeRefs.ShopFacade;

    public void BuyExtraLivesButtonClicked(bool fromLifeHud)
    {
        // Saved before the request goes out, so that even an answer given during the call finds
        // the right value to restore.
        KeepScreenAwake();
        Facade.BuyLife(fromLifeHud, new BuyLifeRequest(), BuyLifeCallback);
    }

    public void BuyPopupShopItem(PopupShopItemData item)
    {
        KeepScreenAwake();
        // The request names only the type; the item's amount and cost are not sent. What was
        // really added and spent comes back in the response, and that is what tracking reports.
        if (item.ToolType != HalvaneM3ToolType.None)
            Facade.BuyMatch3Tool(new BuyMatch3ToolRequest(item.ToolType), BuyMatch3ToolCallback);
        else if (item.BoosterType != HalvaneM3BoosterType.None)
            Facade.BuyMatch3Booster(new BuyMatch3BoosterRequest(item.BoosterType), BuyMatch3BoosterCallback);
    }

    public void BuyFreeShopOffer(ShopOfferData offer)
    {
        KeepScreenAwake();
        Facade.BuyFreeShopOffer(new BuyFreeShopOfferRequest(offer), BuyFreeShopOfferCallback);
    }

    public void BuySorventProductButtonClicked(string offerId)
    {
        KeepScreenAwake();
        // Recorded before the request is sent, so the funnel also counts a purchase that is never
        // answered. The callback adds the success or the failure step.
        BridgeRefs.ApplicationTrackingFacade.TriggerPurchaseStepCompleted(
            PurchaseFunnelStep.RequestedRealMoneyPurchase
        );
        Facade.BuySorventProduct(offerId, BuySorventProductCallback);
    }

    /// <summary>
    /// A null result means success; ShopPresenter shows any other as the reason for the failed
    /// login.
    /// </summary>
    public Task<IError?> TryInitializeNetwork() => Facade.TryInitializeNetwork();

    /// <summary>The reveal's title for a bought product: its offer's own, when it has one.</summary>
    public static string TitleOf(ShopOfferDataList offers, string offerId) =>
        offers.FullList.FirstOrDefault(offer => offer.OfferId == offerId) is { Title: { Length: > 0 } title }
            ? title
            : REWARD_TITLE_STORE;

    /// <summary>A big purchase is one of a known price of ten units or more.</summary>
    public static SKANConversionValues ConversionValueOf(int? costInCents) =>
        costInCents >= 1000 ? SKANConversionValues.BigPurchase : SKANConversionValues.AnyPurchase;

    private void KeepScreenAwake()
    {
        _priorSleepTimeoutValue = ScreenSleep.Timeout;
        ScreenSleep.Timeout = ScreenSleep.NeverSleep;
    }

    private void RestoreSleepTimeout() => ScreenSleep.Timeout = _priorSleepTimeoutValue;

    private void BuyLifeCallback(bool fromLifeHud, BuyLifeResponse response)
    {
        RestoreSleepTimeout();
        if (!response.Success)
        {
            Trace.LogWarning($"Purchase Attempt Error Code = {response.ErrorCode}");
            ExtraLivesFailed?.Invoke(fromLifeHud);
            return;
        }
        // The listeners hear of the spending and the success before the rewards are collected at
        // the end, while the booster and tool callbacks collect first.
        HardCurrencySpent?.Invoke();
        ExtraLivesSucceeded?.Invoke();
        BridgeRefs.MetagameDataHelper.MetagameTrackingFacade.TriggerLifeRefillPurchased(
            response.AddedLives,
            response.SpentHC
        );
        Collect(response.Rewards);
    }

    private void BuyMatch3BoosterCallback(BuyMatch3BoosterResponse response)
    {
        RestoreSleepTimeout();
        if (!response.Success)
        {
            BuyPopupItemFailed?.Invoke();
            return;
        }
        // Collected before PopupItemBought, so the listeners that close the popup or refresh the
        // counters run after the pending bundle has been handed over for consumption.
        Collect(response.Rewards);
        BridgeRefs.Match3TrackingFacade.TriggerBoosterPurchased(
            response.BoosterType.GetBoosterType(),
            response.AddedCount,
            response.SpentHC
        );
        PopupItemBought();
    }

    private void BuyMatch3ToolCallback(BuyMatch3ToolResponse response)
    {
        RestoreSleepTimeout();
        if (!response.Success)
        {
            BuyPopupItemFailed?.Invoke();
            return;
        }
        Collect(response.Rewards);
        BridgeRefs.Match3TrackingFacade.TriggerToolPurchased(
            response.ToolType.GetEngineType(),
            response.AddedCount,
            response.SpentHC
        );
        PopupItemBought();
    }

    private void PopupItemBought()
    {
        // Success goes first: ShopPresenter closes the popup shop on it, so listeners to
        // HardCurrencySpent run when that is done.
        BuyPopupItemSucceeded?.Invoke();
        HardCurrencySpent?.Invoke();
    }

    private void BuyFreeShopOfferCallback(BuyFreeShopOfferResponse response)
    {
        RestoreSleepTimeout();
        if (!response.Success)
        {
            BuyFreeOfferFailed?.Invoke();
            return;
        }
        // Must precede the reveal: outside a level ShopPresenter answers it by closing the shop
        // and hiding the HUD, which leaves the screen to the gift box.
        BuyFreeOfferSucceeded?.Invoke();
        // A response without rewards gives an empty list, and the reveal still runs, so
        // BuyFreeOfferProcessed is still raised and the HUD comes back.
        StartRoutine(FreeOfferReveal(response.Rewards?.RewardList ?? []));
    }

    private IEnumerator<Wait> FreeOfferReveal(List<RewardModel> rewards)
    {
        yield return Wait.For(StartRoutine(Reveal(REWARD_TITLE_STORE, rewards, RewardSource.Shop)));
        OfferRateApp();
        BuyFreeOfferProcessed?.Invoke();
    }

    private void BuySorventProductCallback(SorventProductPurchaseResponse response)
    {
        RestoreSleepTimeout();
        var tracking = BridgeRefs.ApplicationTrackingFacade;
        if (!response.Success)
        {
            tracking.TriggerPurchaseStepCompleted(PurchaseFunnelStep.ReceivedPurchaseResponseFailure);
            // The whole response is passed on, because the listener decides from its error and its
            // StoreInitialized flag whether to open the store error popup.
            BuyOfferFailed?.Invoke(response);
            return;
        }
        tracking.TriggerPurchaseStepCompleted(PurchaseFunnelStep.ReceivedPurchaseResponseSuccess);
        BuyOfferSucceeded?.Invoke();
        // Only starts the routine; the tracking below does not wait for the player to close the
        // box.
        StartRoutine(PaidOfferReveal(response));
        // A purchase whose product the store did not describe has no price to report, and is a purchase all the same.
        if (response.Cost is not null)
            tracking.TriggerPaidTransaction(response);
        // A null cost compares as false with the threshold and counts as AnyPurchase. A cost of
        // 999 does too, while 1000 is a BigPurchase.
        BridgeRefs.HalvaneTrackingFacade.TriggerSkanConversionValue(ConversionValueOf(response.Cost));
    }

    private IEnumerator<Wait> PaidOfferReveal(SorventProductPurchaseResponse response)
    {
        var title = TitleOf(BridgeRefs.MetagameDataHelper.ShopOfferDataList, response.OfferId);
        // Waits for the nested routine to end, so the funnel step below is recorded only once the
        // rewards have been shown and the box closed.
        yield return Wait.For(StartRoutine(Reveal(title, response.Rewards, RewardSource.Sorvent)));
        BridgeRefs.ApplicationTrackingFacade.TriggerPurchaseStepCompleted(
            PurchaseFunnelStep.DisplayedPurchaseResourcesGained
        );
        OfferRateApp();
        BuyOfferProcessed?.Invoke();
    }

    /// <summary>Shows the rewards in the gift box; the bundle waiting under that source is collected as the box opens.</summary>
    private IEnumerator<Wait> Reveal(string title, List<RewardModel> rewards, RewardSource source)
    {
        var done = false;
        // The first callback ends the wait below when the box is finished with; the second runs as
        // it opens. The pending bundle is looked up inside that second callback, so it is the one
        // waiting at that moment and not the one at the start of the reveal.
        _chestRewardController.ShowReward(
            title,
            GiftboxType.Default,
            rewards,
            false,
            () => done = true,
            () => Collect(BridgeRefs.ParkBusinessFacade.TryGetPendingRewards(source)),
            true
        );
        while (!done)
            yield return Wait.Frame;
    }

    private void OfferRateApp()
    {
        // The popup's routine runs on the rate-app controller and is not waited for, so the
        // Processed event follows at once. A scene without that controller skips the step.
        if (_rateAppController is not null && _rateAppController.CanShow())
            _rateAppController.StartRoutine(_rateAppController.ShowPopupCoroutine());
    }

    private static void Collect(PendingRewards? rewards)
    {
        // Null means that nothing is waiting under that source or that the response brought no
        // bundle; there is then nothing to consume.
        if (rewards is not null)
            BridgeRefs.ParkBusinessFacade.TryConsumePendingRewards(rewards);
    }
}
