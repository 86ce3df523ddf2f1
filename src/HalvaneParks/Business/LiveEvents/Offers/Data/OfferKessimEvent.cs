using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;

namespace HalvaneParks.Business;

/// <summary>A timed offer: its bundles, its look and whom it is for.</summary>
[Guid("FDCA4502-9530-4D47-A9A1-1FD5B5AC151F")]
public sealed class OfferKessimEvent : HalvaneKessimEvent
{
    [Field("OfferHeader")]
    public OfferHeaderObject? OfferHeaderObject;

    [Field("BundleList")]
    public OfferBundleListObject? BundleList;

    [Field("HudSprite")]
    public KessimSprite? HudSprite;

    [Field("ShowHudTimer")]
    public bool ShowHudTimer = true;

    [Field("Background")]
    public KessimSprite? Background;

    [Field("BackgroundRight")]
    public KessimSprite? BackgroundRight;

    [Field("BackgroundLeft")]
    public KessimSprite? BackgroundLeft;

    [Field("LayoutType")]
    public LayoutType LayoutType;

    [Field("Match3LvlCompleted")]
    public int Match3LevelCompleted;

    [Field("LandUnlocked")]
    public LandId LandUnlocked;

    [Field("LandNotUnlocked")]
    public LandId LandNotUnlocked;

    [Field("UserTargetType")]
    public UserTargetType UserTargetType;

    /// <summary>The least, in cents, that a paying player must have spent.</summary>
    [Field("SpentAmount")]
    public int SpentAmount;

    /// <summary>Carried, but not a condition.</summary>
    [Field("SectionId")]
    public KessimParkSectionId? SectionUnlocked;

    /// <summary>The boosters and tools that the player must own.</summary>
    [Field("ResOwned")]
    public KessimRewardListObject? ResourcesOwnedObject;

    [Field("MinHardCurrencyAmount")]
    public int MinHardCurrencyAmount;

    /// <summary>Below 1, neither limit is checked.</summary>
    [Field("MaxHardCurrencyAmount")]
    public int MaxHardCurrencyAmount;

    public override string GetDescription() => "This is the kessim offer event";
}
