namespace HalvaneParks.Business;

/// <summary>One bundle of an offer, sold as a store product or for a currency.</summary>
public sealed class KessimBundleModel(OfferBundleObject bundle)
{
    /// <summary>The product whose price the sale is compared with.</summary>
    public string OriginalProductId => bundle.OriginalProductId ?? "";

    /// <summary>Empty for a bundle that is paid in a currency.</summary>
    public string SaleProductId => bundle.SaleProductId ?? "";
    public ResourceType CostType => bundle.CostType;
    public int CostAmount => bundle.CostAmount;

    /// <summary>How many times it can be bought.</summary>
    public int AvailableAmount => bundle.AvailableAmount;
    public List<RewardModel> RewardList { get; } = bundle.RewardListObject?.ToRewards() ?? [];
    public TagType OfferTagType => bundle.OfferTagType;
    public int OfferPercent => bundle.OfferPercent;
    public SubLayoutType SubLayoutType => bundle.SubLayoutType;
    public AssetReference<Sprite>? SubLayoutCenterImageReference => bundle.SubLayoutCenteredImage?.GetAssetReference();
    public AssetReference<Sprite>? PercentBackgroundImageReference =>
        bundle.PercentBackgroundImage?.GetAssetReference();

    /// <summary>A whole percentage, as near as a float gets; 0 when either price is unknown.</summary>
    public float CalculatePercentOff()
    {
        var (sale, original) = (PriceOf(SaleProductId), PriceOf(OriginalProductId));
        return sale == 0 || original == 0 ? 0 : (float)Math.Round(1 - (float)sale / original, 2) * 100;
    }

    private static int PriceOf(string productId) => BridgeRefs.NetworkModel.GetProductById(productId)?.Cost ?? 0;
}
