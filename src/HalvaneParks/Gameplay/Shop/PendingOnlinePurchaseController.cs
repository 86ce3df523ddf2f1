using HalvaneParks.Gameplay.UI.Popups;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Delivers the goods of purchases that the store finished outside the shop, such as one left pending at a crash or made
/// while the services could not be reached, and shows them in the gift box, as the shop shows a purchase that it
/// registered at once: once the park is on screen and no other box or message has it.
/// </summary>
public sealed class PendingOnlinePurchaseController : SceneBehaviour
{
    [Stored]
    private ChestRewardController _chestRewardController = null!;

    /// <summary>What was given and is yet to be shown, in the order that it came.</summary>
    private readonly Queue<List<RewardModel>> _unshown = [];
    private bool _showing;

    protected override void OnCreate()
    {
        BridgeRefs.PendingOnlinePurchaseFacade.SyncComplete += SyncRewards;
        BridgeRefs.PendingOnlinePurchaseFacade.Initialize();
    }

    protected override void OnDestroy()
    {
        BridgeRefs.PendingOnlinePurchaseFacade.SyncComplete -= SyncRewards;
        BridgeRefs.PendingOnlinePurchaseFacade.Destroy();
    }

    protected override void Update()
    {
        if (_showing || _unshown.Count == 0 || !IsFree())
            return;
        _showing = true;
        _chestRewardController.ShowReward(
            ShopController.REWARD_TITLE_STORE,
            GiftboxType.Default,
            _unshown.Dequeue(),
            false,
            () => _showing = false,
            null,
            true
        );
    }

    /// <summary>The inventory sync has brought the resources already; the bundle only leaves the pending list.</summary>
    private void SyncRewards(PendingRewards? rewards)
    {
        if (rewards is not null)
        {
            BridgeRefs.ParkBusinessFacade.TryConsumePendingRewards(rewards);
            _unshown.Enqueue([.. rewards.RewardList]);
        }
        if (UIManager.Instance.Get<HudHardCurrencyUI>(UIPanelId.HUD_HARD_CURRENCY) is { } hardCurrency)
            hardCurrency.UpdateHardCurrency();
        if (UIManager.Instance.Get<HudSoftCurrencyUI>(UIPanelId.HUD_SOFT_CURRENCY) is { } softCurrency)
            softCurrency.UpdateSoftCurrency();
    }

    private static bool IsFree() =>
        ParkNoticeMoment.IsNow()
        && !IsActive(UIPanelId.CHEST_REWARD)
        && !IsActive(UIPanelId.COMMON_POPUP)
        && !IsActive(UIPanelId.STORE_ERROR_POPUP);

    private static bool IsActive(string panel) => UIManager.Instance.Get(panel)?.IsActive == true;
}
