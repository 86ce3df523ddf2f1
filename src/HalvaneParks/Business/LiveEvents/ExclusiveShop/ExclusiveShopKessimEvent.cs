/*
 * Both lists and the id may be null here; ExclusiveShopKessimEventModel replaces null with empty
 * values.
 */
using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;

namespace HalvaneParks.Business;

/// <summary>What an exclusive shop sells, and how its currency is earned.</summary>
[Guid("474C462B-81B2-4635-B3E3-24D3B9802F16")]
public sealed class ExclusiveShopKessimEvent : HalvaneKessimEvent
{
    [Field("ItemList")]
    public List<ExclusiveShopItemKessimObject>? ItemList;

    [Field("MainRewardStructureId")]
    public string? MainRewardStructureId;

    /// <summary>
    /// Indexed by chapter from zero: with 5 and 8, chapter 1 pays 8 and chapter 4 pays 5, before
    /// the cap.
    /// </summary>
    [Field("ChapterEventCurrencyList")]
    public List<int>? ChapterEventCurrencyList;

    public override string GetDescription() => "The exclusive shop event";
}
