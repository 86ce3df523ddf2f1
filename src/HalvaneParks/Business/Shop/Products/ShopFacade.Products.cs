using CorvexNet.Framework;
using CorvexNet.Store;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Business;

public sealed partial class ShopFacade
{
    private static readonly ILogger Logger = Logging.GetLogger("ShopFacade");

    [Stored]
    private RewardService _rewardService = null!;

    /// <summary>
    /// Raised with true as a purchase for real money starts and with false once it has ended, before its answer: the
    /// screens block taps meanwhile.
    /// </summary>
    public event Action<bool>? OnPurchaseBlocking;

    /// <summary>Brings the online services up; to be awaited before anything is offered for real money.</summary>
    public Task<IError?> TryInitializeNetwork() => BridgeRefs.NetworkManager.TryInitializeNetwork();

    /// <summary>Blocks the screen until the purchase has ended.</summary>
    public void BuySorventProduct(string offerId, Action<SorventProductPurchaseResponse>? callback) =>
        BuyBehindLoadingPanel(offerId, callback).FireAndForget(Logger);

    /// <summary>On success a bundle of source <see cref="RewardSource.Sorvent"/> waits to be shown; consuming it grants nothing.</summary>
    public async Task<SorventProductPurchaseResponse> BuySorventProduct(string offerId)
    {
        var response = await BridgeRefs.ProductsSystem.Purchase(offerId);
        if (!response.Success)
            return response;
        BridgeRefs.RateAppModel.IsTriggerActivated = true;
        _rewardService.RegisterPendingRewards(RewardSource.Sorvent, [.. response.Rewards]);
        BridgeRefs.SaveSystem.SaveAllLocal();
        if (response.IapId is { } iapId && !await Polling.Until(() => IsProcessedOrUnknowable(iapId)))
            Trace.LogWarning($"The purchase {iapId} is still being processed; its goods will come with a later merge.");
        await BridgeRefs.SaveSyncSystem.SyncInventory();
        return response;
    }

    private static async Task<bool> IsProcessedOrUnknowable(long iapId)
    {
        var (purchase, error) = await ProviderHelper.Require<IConsumableStatus>().GetPurchaseStateAsync(iapId);
        return error is not null || purchase?.PostValidation is not null;
    }

    private async Task BuyBehindLoadingPanel(string offerId, Action<SorventProductPurchaseResponse>? callback)
    {
        var response = new SorventProductPurchaseResponse(InitializationState.NotInitialized, null);
        OnPurchaseBlocking?.Invoke(true);
        try
        {
            response = await BuySorventProduct(offerId);
        }
        finally
        {
            OnPurchaseBlocking?.Invoke(false);
            callback?.Invoke(response);
        }
    }
}
