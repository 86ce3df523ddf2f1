using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Delivers the goods of purchases that the store finished outside the shop, such as one left pending at a crash.</summary>
public sealed class PendingOnlinePurchaseController : SceneBehaviour
{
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

    /// <summary>The inventory sync has brought the resources already; the bundle only leaves the pending list.</summary>
    private static void SyncRewards(PendingRewards? rewards)
    {
        if (rewards is not null)
            BridgeRefs.ParkBusinessFacade.TryConsumePendingRewards(rewards);
        if (UIManager.Instance.Get<HudHardCurrencyUI>(UIPanelId.HUD_HARD_CURRENCY) is { } hardCurrency)
            hardCurrency.UpdateHardCurrency();
        if (UIManager.Instance.Get<HudSoftCurrencyUI>(UIPanelId.HUD_SOFT_CURRENCY) is { } softCurrency)
            softCurrency.UpdateSoftCurrency();
    }
}
