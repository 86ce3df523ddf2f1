/*
 * Adds one saved time to the common event data, which ExclusiveShopEventBusinessFacade sets when
 * the announcement's popup is shown.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The announcement of an exclusive shop.</summary>
public sealed class ExclusiveShopExpositionKessimEventModel : KessimEventModel
{
    public ExclusiveShopExpositionKessimEventModel() { }

    public ExclusiveShopExpositionKessimEventModel(ExclusiveShopExpositionKessimEvent liveEvent)
        : base(KessimEventType.ExclusiveShopExposition, liveEvent) { }

    public ExclusiveShopExpositionKessimEventModel(ExclusiveShopExpositionKessimEventModel other)
        : base(other)
    {
        // The base copies only the common saved properties; without this line the copy would hold
        // 0 ticks.
        LastTimePopupDisplayed = other.LastTimePopupDisplayed;
    }

    /// <summary>In ticks.</summary>
    [Stored("_lastPopupDisplayedTimestamp")]
    public long LastTimePopupDisplayed { get; set; }
}
