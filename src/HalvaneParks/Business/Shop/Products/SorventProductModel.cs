/*
 * Joins the platform store's product with its configuration into one record of what is sold, for
 * how much and for which rewards. The id, currency and price text come from the platform product,
 * the cents, enabled flag and rewards from the configuration.
 */
using CorvexNet.Store;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A product that is sold for real money.</summary>
public sealed class SorventProductModel
{
    [Stored]
    public string Id { get; init; } = "";

    [Stored]
    public string Title { get; init; } = "";

    [Stored]
    public bool Enabled { get; init; }

    [Stored]
    public string FormattedCost { get; init; } = "";

    /// <summary>In cents.</summary>
    [Stored]
    public int Cost { get; init; }

    [Stored]
    public string StoreCode { get; init; } = "";

    [Stored]
    public string CostIsoCode { get; init; } = "";

    [Stored]
    public List<RewardModel> Rewards { get; init; } = [];

    /// <summary>
    /// The last hard-currency reward decides, not the sum: amounts of 100 and then 50 give 50.
    /// </summary>
    public int GetCoinsAmount() =>
        Rewards.FindLast(reward => reward.ResourceType == ResourceType.HardCurrency)?.ResourceAmount ?? 0;

    /// <summary>
    /// A store code with no configured price gives a cost of 0, and one with no store configuration
    /// a disabled product. Any post-validation other than a resource update leaves the rewards
    /// empty.
    /// </summary>
    public static SorventProductModel From(PlatformProduct product, SorventIapProductConfig config, string storeCode)
    {
        var model = new SorventProductModel
        {
            Id = product.Id,
            CostIsoCode = product.CurrencyCode,
            FormattedCost = product.PriceText,
            Cost = config.GetPriceCents(storeCode) ?? 0,
            Enabled = config.GetStoreConfig(storeCode)?.Enabled ?? false,
            Rewards = config.PostValidation is SorventIapPostValidationConfigResourceUpdate grant
                ? SorventResourceTypes.ToRewards(grant.Resources)
                : [],
        };
        Trace.Log(
            "Warning-CASH: Created a new Sorvent Product Model from Product {0}, {1} {2}",
            model.Id,
            model.Cost,
            model.FormattedCost
        );
        return model;
    }
}
