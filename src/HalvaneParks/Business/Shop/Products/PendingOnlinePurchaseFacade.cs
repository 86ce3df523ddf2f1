using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Delivers the purchases that went through while no screen was waiting for them.</summary>
public sealed class PendingOnlinePurchaseFacade : DataAsset
{
    private static readonly ILogger Logger = Logging.GetLogger("PendingOnlinePurchaseFacade");

    [Stored]
    private ProductsSystem _productSystem = null!;

    [Stored]
    private RewardService _rewardService = null!;

    /// <summary>
    /// The name of the bundle of such a purchase, which the save lists until its gift box opens, so that a box that a
    /// stop or a level came before is shown later all the same; nothing else that waits for a purchase's box takes it.
    /// </summary>
    public const string LateSaleId = "late_sale";

    /// <summary>The goods are in the inventory; the bundle is there to be shown and consumed.</summary>
    public event Action<PendingRewards>? SyncComplete;

    /// <summary>
    /// Each purchase is delivered once, however many scenes start listening after it, and each of those made while none
    /// listened is delivered on its own.
    /// </summary>
    public void Initialize()
    {
        while (_productSystem.TakePendingProduct() is { } product)
            if (product.Rewards.Count > 0)
                Sync(product);
        _productSystem.PendingPurchaseDone += DeliverPending;
    }

    public void Destroy() => _productSystem.PendingPurchaseDone -= DeliverPending;

    /// <summary>The late sales whose gift box has not opened yet, the earliest first.</summary>
    public static IEnumerable<PendingRewards> Unshown() =>
        BridgeRefs.PendingRewardsModel.PendingRewardList.Where(bundle =>
            bundle is { Source: RewardSource.Sorvent, Id: LateSaleId }
        );

    private void DeliverPending(SorventProductModel? _) => Sync(_productSystem.TakePendingProduct());

    public void Sync(SorventProductModel? product) => SyncResources(product).FireAndForget(Logger);

    private async Task SyncResources(SorventProductModel? product)
    {
        PendingRewards? bundle = null;
        if (product is { Rewards.Count: > 0 })
        {
            bundle = _rewardService.RegisterPendingRewards(RewardSource.Sorvent, [.. product.Rewards], LateSaleId);
            BridgeRefs.SaveSystem.SaveAllLocal();
        }
        await BridgeRefs.SaveSyncSystem.SyncInventory();
        if (bundle is not null)
            SyncComplete?.Invoke(bundle);
    }
}
