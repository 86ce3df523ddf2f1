/*
 * Holds the raw values of one bundle, which KessimBundleModel wraps and reads, replacing null
 * product ids and a null reward list with empty ones.
 */
using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;
using CorvexNet.Kessim;

namespace HalvaneParks.Business;

/// <summary>A bundle of an offer as the backend sends it; see <see cref="KessimBundleModel"/>.</summary>
[Guid("7643B5BF-E13F-4507-B8AC-4210534639BD")]
public sealed class OfferBundleObject : KessimObject
{
    [Field("SaleProductId")]
    public string? SaleProductId;

    /// <summary>
    /// Used only for TagType.OffAuto's kind of sum: costs of 499 on sale and 999 here give 50
    /// percent off.
    /// </summary>
    [Field("OriginalProductId")]
    public string? OriginalProductId;

    [Field("CostType")]
    public ResourceType CostType;

    [Field("CostAmount")]
    public int CostAmount;

    [Field("RewardList")]
    public KessimRewardListObject? RewardListObject;

    /// <summary>
    /// CanBuy needs a purchase count below this, so 0 means that the bundle can't be bought.
    /// </summary>
    [Field("AvailableAmount")]
    public int AvailableAmount;

    [Field("OfferTagType")]
    public TagType OfferTagType;

    [Field("OfferPercent")]
    public int OfferPercent;

    [Field("PercentBackground")]
    public KessimSprite? PercentBackgroundImage;

    [Field("SubLayoutType")]
    public SubLayoutType SubLayoutType;

    [Field("SubLayoutCenterImg")]
    public KessimSprite? SubLayoutCenteredImage;
}
