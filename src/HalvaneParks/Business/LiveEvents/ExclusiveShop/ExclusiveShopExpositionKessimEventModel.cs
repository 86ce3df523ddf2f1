namespace HalvaneParks.Business;

/// <summary>The announcement of an exclusive shop.</summary>
public sealed class ExclusiveShopExpositionKessimEventModel : KessimEventModel
{
    /// <summary>In ticks.</summary>
    [Stored("_lastPopupDisplayedTimestamp")]
    public long LastTimePopupDisplayed { get; set; }
}
