/*
 * Passes each request to ShopService and hands the response to the caller's callback, or to an out
 * parameter for a Kessim offer. A refusal comes back the same way, as an ErrorCode in the
 * response. SetTransactionMetadata writes static state, so it must be called before the purchase
 * that it describes.
 */
using HalvaneParks.Business.Shop;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The screens' door to the shop. Each purchase with hard currency is answered before the call returns.</summary>
public sealed partial class ShopFacade : DataAsset
{
    [Stored]
    private ShopService _shopService = null!;

    public void BuyLife(bool fromLifeHud, BuyLifeRequest request, Action<bool, BuyLifeResponse>? callback)
    {
        var response = _shopService.BuyLife(request);
        // The flag plays no part in the purchase; it goes back unchanged so that the callback
        // knows where the request began.
        callback?.Invoke(fromLifeHud, response);
    }

    public void BuyMatch3Booster(BuyMatch3BoosterRequest request, Action<BuyMatch3BoosterResponse>? callback) =>
        Answer(_shopService.BuyMatch3Booster(request), callback);

    public void BuyMatch3Tool(BuyMatch3ToolRequest request, Action<BuyMatch3ToolResponse>? callback) =>
        Answer(_shopService.BuyMatch3Tool(request), callback);

    public void BuyExtraMoves(BuyExtraMovesRequest request, Action<BuyExtraMovesResponse>? callback) =>
        Answer(_shopService.RequestExtraMoves(request), callback);

    public void BuyFreeShopOffer(BuyFreeShopOfferRequest request, Action<BuyFreeShopOfferResponse>? callback) =>
        Answer(_shopService.BuyFreeShopOffer(request), callback);

    /// <summary>
    /// A null from TrySell means that the balance was too low and nothing was taken, so the
    /// response carries only the error.
    /// </summary>
    public void BuyKessimOffer(int cost, IEnumerable<RewardModel> rewards, out BuyKessimEventResponse response) =>
        response = _shopService.TrySell(cost, [.. rewards], "hc_purchase_kessim") is { } bundle
            ? new()
            {
                Success = true,
                SpentHC = cost,
                Rewards = bundle,
            }
            : new() { ErrorCode = ShopErrorCodes.NotEnoughCurrency, Message = "loc:BUY_KESSIM_NO_CURRENCY" };

    public void SetTransactionMetadata(ShopContextType context, ShopSubContextType subContext)
    {
        TransactionMetadata.SetContext(context);
        TransactionMetadata.SetSubContext(subContext);
    }

    /// <summary>
    /// The purchase has already run as the argument of this call, so a null callback loses the
    /// answer but not the purchase.
    /// </summary>
    private static void Answer<T>(T response, Action<T>? callback) => callback?.Invoke(response);
}
