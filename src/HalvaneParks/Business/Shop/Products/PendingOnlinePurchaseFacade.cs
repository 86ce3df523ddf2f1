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

    /// <summary>The goods are in the inventory; the bundle is there to be shown and consumed.</summary>
    public event Action<PendingRewards>? SyncComplete;

    public void Initialize()
    {
        if (_productSystem.PendingProductModel is { Rewards.Count: > 0 } product)
            Sync(product);
        _productSystem.PendingPurchaseDone += Sync;
    }

    public void Destroy() => _productSystem.PendingPurchaseDone -= Sync;

    public void Sync(SorventProductModel? product) => SyncResources(product).FireAndForget(Logger);

    private async Task SyncResources(SorventProductModel? product)
    {
        PendingRewards? bundle = null;
        if (product is { Rewards.Count: > 0 })
        {
            bundle = _rewardService.RegisterPendingRewards(RewardSource.Sorvent, [.. product.Rewards]);
            BridgeRefs.SaveSystem.SaveAllLocal();
        }
        await BridgeRefs.SaveSyncSystem.SyncInventory();
        if (bundle is not null)
            SyncComplete?.Invoke(bundle);
    }
}
