/*
 * Checks a request against the item lists and the player's balance, then takes the price,
 * registers the goods as a pending bundle and saves. Boosters, tools and the facade's Kessim
 * offers share TrySell for this, while lives, extra moves and free offers follow their own paths.
 * A refusal returns an ErrorCode before anything is spent, registered or saved. The balance and
 * the lives are held in BridgeRefs.PlayerResourceModel, not here.
 */
using HalvaneParks.Business.Shop;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The rules of buying with hard currency. The goods arrive when the answer's bundle is consumed.</summary>
public sealed class ShopService : DataAsset
{
    [Stored]
    private FinancialTransactionService _financialTransactionService = null!;

    [Stored]
    private RewardService _rewardService = null!;

    [Stored]
    private PopupShopItemDataList _popupShopItemDesignList = null!;

    [Stored]
    private ExtraMovesItemList _extraMovesItemList = null!;

    /// <summary>
    /// Refills to the cap in one purchase. The balance is tested before the lives, so a player with
    /// full lives and too little currency gets NotEnoughCurrencyForLives, not LivesAlreadyFull.
    /// </summary>
    public BuyLifeResponse BuyLife(BuyLifeRequest request)
    {
        if (!_financialTransactionService.HasEnoughHardCurrencyToBuyExtraLives())
            return new() { ErrorCode = ShopErrorCodes.NotEnoughCurrencyForLives };
        // With a cap of 5 and 3 lives left, 2 are missing and sold. Lives at or above the cap give
        // zero or less, which is refused below so that no empty or negative reward is registered.
        var missing = BridgeRefs.BasicEconomyData.LivesCap - BridgeRefs.PlayerResourceModel.Life.Value;
        if (missing <= 0)
        {
            Trace.LogError("Buy button should be greyed out when full life.");
            return new() { ErrorCode = ShopErrorCodes.LivesAlreadyFull };
        }
        // The amount reported as SpentHC is what this call returns, so the response does not work
        // out the price a second time.
        var price = _financialTransactionService.SpendHardCurrencyToBuyExtraLives();
        var bundle = _rewardService.RegisterPendingRewards(
            RewardSource.Shop,
            [new(ResourceType.Life, missing)],
            "shop_life_refill"
        );
        BridgeRefs.SaveSystem.SaveAllLocal();
        return new()
        {
            Success = true,
            AddedLives = missing,
            SpentHC = price,
            Rewards = bundle,
        };
    }

    public BuyMatch3BoosterResponse BuyMatch3Booster(BuyMatch3BoosterRequest request)
    {
        var type = request.BoosterType;
        // The first row with this booster type sets both price and amount; a later row for the
        // same type is not reached.
        var item = _popupShopItemDesignList.FirstOrDefault(item => item.BoosterType == type);
        // A row alone is not enough: the type must also count as a booster, which keeps other
        // resource types out of this path.
        if (item is null || !type.IsBooster())
            return new() { ErrorCode = ShopErrorCodes.UnknownBooster };
        if (TrySell(item.Cost, [new(type, item.Amount)], "shop_booster_purchase") is not { } bundle)
            return new() { ErrorCode = ShopErrorCodes.NotEnoughCurrency };
        return new()
        {
            Success = true,
            BoosterType = type,
            AddedCount = item.Amount,
            SpentHC = item.Cost,
            Rewards = bundle,
        };
    }

    public BuyMatch3ToolResponse BuyMatch3Tool(BuyMatch3ToolRequest request)
    {
        var type = request.ToolType;
        var item = _popupShopItemDesignList.FirstOrDefault(item => item.ToolType == type);
        // A tool that maps to no resource is refused even when a row matches it, before any price
        // is taken.
        if (item is null || type.ToResourceType() == ResourceType.None)
            return new() { ErrorCode = ShopErrorCodes.UnknownTool };
        if (TrySell(item.Cost, [new(type, item.Amount)], "shop_tool_purchase") is not { } bundle)
            return new() { ErrorCode = ShopErrorCodes.NotEnoughCurrency };
        return new()
        {
            Success = true,
            ToolType = type,
            AddedCount = item.Amount,
            SpentHC = item.Cost,
            Rewards = bundle,
        };
    }

    /// <summary>Takes the price only: the running level hands out the moves and pieces.</summary>
    public BuyExtraMovesResponse RequestExtraMoves(BuyExtraMovesRequest request)
    {
        // The request carries only an id; the cost and the contents come from the shop's own list,
        // so the caller cannot set them.
        var offer = _extraMovesItemList
            .List.Select(item => item.ExtraMovesItemRewards)
            .FirstOrDefault(offer => offer.Id == request.ExtraMoveRewardId);
        if (offer is null)
            return new() { ErrorCode = ShopErrorCodes.UnknownExtraMoves };
        if (!_financialTransactionService.HasEnoughHardCurrency(offer.Cost))
            return new() { ErrorCode = ShopErrorCodes.NotEnoughCurrency };
        // No bundle is registered here: the contents travel in the response, and the save below
        // records only that the price is gone.
        BridgeRefs.PlayerResourceModel.HardCurrency.Subtract(offer.Cost);
        BridgeRefs.SaveSystem.SaveAllLocal();
        return new()
        {
            Success = true,
            SpentHC = offer.Cost,
            ExtraMoves = offer.ExtraMoves,
            Rockets = offer.Rockets,
            Bombs = offer.Bombs,
            RainbowBalls = offer.RainbowBalls,
            ExtraSpecial1 = offer.ExtraSpecial1,
            ExtraSpecial2 = offer.ExtraSpecial2,
            ExtraSpecial3 = offer.ExtraSpecial3,
        };
    }

    /// <summary>
    /// There is no price, so the balance is not consulted and the response reports no spending. The
    /// offer fills the list itself, and its OfferId names the bundle.
    /// </summary>
    public BuyFreeShopOfferResponse BuyFreeShopOffer(BuyFreeShopOfferRequest request)
    {
        List<RewardModel> rewards = [];
        request.ShopOfferData.AddOfferRewards(rewards);
        var bundle = _rewardService.RegisterPendingRewards(RewardSource.Shop, rewards, request.ShopOfferData.OfferId);
        BridgeRefs.SaveSystem.SaveAllLocal();
        return new() { Success = true, Rewards = bundle };
    }

    /// <summary>The registered bundle, or null, with nothing changed, when the player cannot pay.</summary>
    internal PendingRewards? TrySell(int cost, List<RewardModel> goods, string bundleId)
    {
        if (!_financialTransactionService.HasEnoughHardCurrency(cost))
            return null;
        var bundle = _rewardService.RegisterPendingRewards(RewardSource.Shop, goods, bundleId);
        _financialTransactionService.SpendHardCurrency(cost);
        // Saving comes last so that the stored state is taken after both the registration and the
        // payment.
        BridgeRefs.SaveSystem.SaveAllLocal();
        return bundle;
    }
}
