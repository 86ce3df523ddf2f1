using HalvaneParks.Business.Shop.Purchases;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A timed offer, and how often the player has bought its bundles.</summary>
public sealed class OfferKessimEventModel : KessimEventModel
{
    private OfferKessimEvent? _offerKessimEvent;

    public OfferKessimEventModel() { }

    public OfferKessimEventModel(OfferKessimEvent offer)
        : base(KessimEventType.Offer, offer) => Initialize(offer);

    public OfferKessimEventModel(OfferKessimEventModel other)
        : base(other) => OfferPurchases = [.. other.OfferPurchases];

    [Stored]
    public List<OfferPurchase> OfferPurchases { get; private set; } = [];

    public List<KessimBundleModel> Bundles { get; private set; } = [];
    public string? TitleLocText => _offerKessimEvent?.OfferHeaderObject?.TitleLocText;
    public string? SubTitleLocText => _offerKessimEvent?.OfferHeaderObject?.SubTitleLocText;
    public bool ShowTimer => _offerKessimEvent?.ShowHudTimer ?? false;
    public LayoutType LayoutType => _offerKessimEvent?.LayoutType ?? LayoutType.OneBundle;
    public AssetReference<Sprite>? HudAssetReference => _offerKessimEvent?.HudSprite?.GetAssetReference();
    public AssetReference<Sprite>? BackgroundAssetReference => _offerKessimEvent?.Background?.GetAssetReference();
    public AssetReference<Sprite>? BackgroundRightAssetReference =>
        _offerKessimEvent?.BackgroundRight?.GetAssetReference();
    public AssetReference<Sprite>? BackgroundLeftAssetReference =>
        _offerKessimEvent?.BackgroundLeft?.GetAssetReference();

    public override void SetEvent(KessimEventType type, HalvaneKessimEvent liveEvent)
    {
        base.SetEvent(type, liveEvent);
        Initialize(liveEvent as OfferKessimEvent);
    }

    public override bool TriggerConditionsValid() =>
        _offerKessimEvent is { } offer
        && IsActive()
        && IsPlayerAt(offer.Match3LevelCompleted, offer.LandUnlocked, offer.LandNotUnlocked)
        && IsHardCurrencyInRange(offer)
        && HasValidResourceAmount(offer)
        && IsUserTargetTypeValid(offer, BridgeRefs.NetworkModel.AmountSpent);

    /// <summary>Every bundle is sold out. The bundles that are paid in a currency share one count.</summary>
    public bool IsPurchaseLimitReached() =>
        Bundles.TrueForAll(bundle => FindPurchase(bundle.SaleProductId)?.Count >= bundle.AvailableAmount);

    /// <summary>Whether the bundle has been bought fewer times than it may be.</summary>
    public bool CanBuy(KessimBundleModel bundle) =>
        (FindPurchase(bundle.SaleProductId)?.Count ?? 0) < bundle.AvailableAmount;

    /// <summary>Whether one of its bundles is the store's product.</summary>
    public bool Sells(string product) =>
        product.Length > 0 && Bundles.Exists(bundle => bundle.SaleProductId == product);

    /// <summary>The player bought the bundle of that store product, or the one paid in a currency. The caller saves.</summary>
    /// <param name="transaction">The store's, for a sale that the store keeps until the services take it.</param>
    public void AddPurchase(string id, string transaction = "")
    {
        CountPurchase(id);
        PurchaseRecord.NoteOffer(this, id, transaction);
    }

    /// <summary>Counts a purchase that the record of purchases already holds.</summary>
    public void CountPurchase(string id)
    {
        if (FindPurchase(id) is { } purchase)
            purchase.Count++;
        else
            OfferPurchases.Add(new(id, 1));
    }

    /// <summary>A sale that counted as it was kept gave nothing in the end, refused for good. The caller saves.</summary>
    public void UncountPurchase(string id)
    {
        if (FindPurchase(id) is { Count: > 0 } purchase)
            purchase.Count--;
    }

    private static bool IsHardCurrencyInRange(OfferKessimEvent offer)
    {
        var balance = BridgeRefs.PlayerResourceModel.HardCurrency.Value;
        return offer.MaxHardCurrencyAmount < 1
            || (balance >= offer.MinHardCurrencyAmount && balance <= offer.MaxHardCurrencyAmount);
    }

    private static bool HasValidResourceAmount(OfferKessimEvent offer) =>
        offer.ResourcesOwnedObject?.ToRewards().TrueForAll(HasEnoughResource) ?? true;

    private static bool HasEnoughResource(RewardModel required)
    {
        var owned = required.ResourceType switch
        {
            ResourceType.BoosterBombLiner => BridgeRefs.BoostersModel.BombLiner.Count,
            ResourceType.BoosterRainbowBall => BridgeRefs.BoostersModel.RainbowBall.Count,
            ResourceType.BoosterDoublePlanes => BridgeRefs.BoostersModel.DoublePlanes.Count,
            ResourceType.ToolHammer => BridgeRefs.ToolsModel.Hammer.Count,
            ResourceType.ToolSledgeHammer => BridgeRefs.ToolsModel.Sledgehammer.Count,
            ResourceType.ToolGlove => BridgeRefs.ToolsModel.Hand.Count,
            _ => null,
        };
        return owned is null || owned.Value >= required.ResourceAmount;
    }

    private static bool IsUserTargetTypeValid(OfferKessimEvent offer, long spent) =>
        offer.UserTargetType switch
        {
            UserTargetType.Paying => spent >= 1 && offer.SpentAmount >= 0 && spent >= offer.SpentAmount,
            UserTargetType.NonPaying => spent == 0,
            _ => true,
        };

    private void Initialize(OfferKessimEvent? offer)
    {
        _offerKessimEvent = offer;
        Bundles =
        [
            .. (offer?.BundleList?.List ?? [])
                .OfType<OfferBundleObject>()
                .Select(bundle => new KessimBundleModel(bundle)),
        ];
    }

    private OfferPurchase? FindPurchase(string id) => OfferPurchases.Find(purchase => purchase.Id == id);
}
